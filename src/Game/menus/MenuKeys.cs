using Stuntway.Engine.Core;
using Stuntway.Engine.Input;

/// <summary>
/// Esc, Backspace or the gamepad's B in the main scene: one step back, through the panels' own back
/// handlers, from the topmost open panel; under an advert, nothing; over the promotion of our other games,
/// its close once it shows. At the garage it does nothing: the menus
/// never quit the game.
/// </summary>
public class MenuKeys : Component
{
    public mainUi? menu;
    public carSelectionHandler? garage;
    public ControlsPanel? controls;
    public OptionsPanel? options;
    public ProgressPanel? progress;
    public ReplaysPanel? replays;

    protected override void Update()
    {
        if (menu is null || garage is null || !(Inputs.GetKeyDown(Key.Escape) || Inputs.GetKeyDown(Key.Backspace) || Inputs.GetKeyDown(Key.Back)))
        {
            return;
        }
        if (AdsManager.Instance.IsAdOnScreen)
        {
            // The advert closes itself on the back key once it may.
        }
        else if (menu._cppopUpAd is { IsShowing: true } promotion)
        {
            promotion.OnAdClose();
        }
        else if (controls is { HasBackKey: true } || options is { HasBackKey: true } || progress is { HasBackKey: true } || replays is { HasBackKey: true })
        {
            // Over the settings: the controls and options cards and the progress picker take their own Esc, to cancel a key or close.
        }
        else if (IsShown(menu.WatchAdPopUp))
        {
            menu.OnNo_WatchAd();
        }
        else if (IsShown(menu.RewardedIntersPopUp))
        {
            menu.SkipPopup();
        }
        else if (IsShown(menu.Loading) || IsShown(garage.GameLoadingPanel))
        {
            // A level is on its way in, or an advert's cover is up: nothing to go back to.
        }
        else if (IsShown(menu.ImpLevelSelectionP) || IsShown(menu.TrackLevelSelectionP) || IsShown(menu.StuntLevelSelectionP))
        {
            menu.LevelsBackBtn();
        }
        else if (IsOnScreen(garage.SettingPanel))
        {
            garage.BackFromSettings();
        }
        else if (IsOnScreen(garage.ModeSelectionPanel))
        {
            garage.BackClick();
        }
        else if (IsShown(garage.BuyCarPopUp))
        {
            garage.CrossCondition();
        }
    }

    private static bool IsShown(GameObject? panel) => panel is { ActiveInHierarchy: true };

    /// <summary>Shown and resting in place, not sliding in or out.</summary>
    private static bool IsOnScreen(GameObject? panel) =>
        IsShown(panel) && MathF.Abs(panel!.Transform.LocalX - MenuPanels.OnScreenX) < 1f;
}
