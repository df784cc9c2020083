using Stuntway.Engine.Core;
using Stuntway.Engine.Ui;

/// <summary>
/// The main scene: the ambient sound player, the garage's showroom, and the menu canvas with the garage,
/// mode selection, level lists, settings, loading panels, questions and the full-screen promotion, in
/// that drawing order. The menu is switched on last, so its creation steps find every reference set.
/// </summary>
public static class MainSceneBuilder
{
    public static void Build()
    {
        SoundManagerBuilder.Place();
        var menuObject = new GameObject(nameof(mainUi));
        menuObject.SetActive(false);
        var menu = menuObject.AddComponent<mainUi>();
        var garage = new GameObject(nameof(carSelectionHandler)).AddComponent<carSelectionHandler>();
        ShowroomBuilder.Build(garage);

        var canvas = UiBuilder.AddCanvas("MainCanvas").Transform;
        GarageBuilder.Build(canvas, garage, menu);
        ModeSelectionBuilder.Build(canvas, garage, menu);
        LevelListBuilder.Build(canvas, menu);
        var (controls, options) = SettingsBuilder.Build(canvas, garage, menu);
        var replays = ReplaysPanelBuilder.Place(canvas, garage.MainPanel!.Transform);
        LoadingPanelBuilder.Build(canvas, garage, menu);
        MenuPopUpsBuilder.Build(canvas, menu);
        menu._cppopUpAd = CrossPromoBuilder.PlaceInterstitial(canvas);

        var keys = new GameObject(nameof(MenuKeys)).AddComponent<MenuKeys>();
        keys.menu = menu;
        keys.garage = garage;
        keys.controls = controls;
        keys.options = options;
        keys.progress = GameObject.FindFirstObjectByType<ProgressPanel>(includeInactive: true);
        keys.replays = replays;
        menuObject.SetActive(true);
    }
}
