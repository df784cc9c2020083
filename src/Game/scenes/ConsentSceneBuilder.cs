using Stuntway.Engine.Core;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Ui;

/// <summary>
/// Scene 0: the configured ad service and the consent gate with its privacy panel (a notice for each
/// kind of region, hidden until the check answers, and the privacy-policy button) and its loading panel.
/// A launch that asked for a level gets the shortcut beside the gate, which opens the level once consent
/// is settled.
/// </summary>
public static class ConsentSceneBuilder
{
    private const float CardWidth = 1240f;
    private const float CardHeight = 520f;
    private const float CardTop = 330f;
    private const float PolicyGap = 60f;
    private const float PolicyHeight = 90f;
    private static readonly Rgba Soft = new(200, 220, 255);

    public static void Build()
    {
        AdsManagerSetup.Place();
        var gate = new GameObject(nameof(GoogleUmpCheck)).AddComponent<GoogleUmpCheck>();
        if (LaunchSettings.Current.GoesStraightToPlay)
        {
            gate.LevelShortcut = new GameObject(nameof(LevelShortcut)).AddComponent<LevelShortcut>();
            // The ambience a launch through the menus would bring with it into the level.
            SoundManagerBuilder.Place();
        }
        var root = UiBuilder.AddCanvas("ConsentCanvas").Transform;

        var privacy = ScreenKit.Backdrop(root, nameof(GoogleUmpCheck.PrivacyPanel));
        gate.PrivacyPanel = privacy.GameObject;
        ScreenKit.Title(privacy.Transform, "PrivacyTitle", 90f, 130f);
        // Sits where the notices appear, so whichever comes covers it.
        UiBuilder.AddLabel(privacy.Transform, "ConsentChecking", new RectF(0f, CardTop + 200f, ScreenKit.Width, 70f), "Checking your privacy settings...", 44f).Color = Soft;
        // The notices and the policy button shrink together where a large interface scale leaves too little room.
        var notices = MenuKit.Card(privacy.Transform, "ConsentNotices", new RectF((ScreenKit.Width - CardWidth) / 2f, CardTop, CardWidth, CardHeight + PolicyGap + PolicyHeight), Rgba.Clear);
        notices.ShadowSize = 0f;
        notices.RaycastTarget = false;
        gate.Non_EEA_And_Unknown_RegionPrivacyHolder = Holder(
            notices.Transform,
            nameof(GoogleUmpCheck.Non_EEA_And_Unknown_RegionPrivacyHolder),
            "Welcome to Stuntway",
            "Stuntway is free to play and shows adverts.\nBy playing you agree to our privacy policy,\nwhich explains how the game uses data.",
            nameof(GoogleUmpCheck.Non_EEA_AgreedAndProceed),
            "AGREE AND PLAY",
            gate.Non_EEA_AgreedAndProceed);
        gate.EEA_Region_AskingForConsentHolder = Holder(
            notices.Transform,
            nameof(GoogleUmpCheck.EEA_Region_AskingForConsentHolder),
            "Your privacy matters",
            "Stuntway is free to play and shows adverts.\nOn the next screen you choose whether adverts\nmay use data from this device.",
            nameof(GoogleUmpCheck.EEA_AgreedAndProceed),
            "CONTINUE",
            gate.EEA_AgreedAndProceed);
        var policy = UiBuilder.AddButton(notices.Transform, nameof(GoogleUmpCheck.ShowPrivacyPolicy), new RectF((CardWidth - 420f) / 2f, CardHeight + PolicyGap, 420f, PolicyHeight), "Privacy Policy", gate.ShowPrivacyPolicy);
        policy.Color = UiTheme.SurfaceMuted;
        policy.Label!.Color = UiTheme.Text;

        var loadingPanel = ScreenKit.Backdrop(root, nameof(GoogleUmpCheck.LoadingPanel));
        ScreenKit.Title(loadingPanel.Transform, "LoadingPanelTitle", 330f);
        UiBuilder.AddLabel(loadingPanel.Transform, "LoadingPanelText", new RectF(0f, 600f, ScreenKit.Width, 60f), "Starting...", 44f).Color = Soft;
        loadingPanel.GameObject.SetActive(false);
        gate.LoadingPanel = loadingPanel.GameObject;
    }

    /// <summary>A notice card, hidden until the check picks it, with its one button.</summary>
    private static GameObject Holder(Transform parent, string name, string title, string message, string buttonName, string caption, Action onClick)
    {
        var card = UiBuilder.AddPanel(parent, name, new RectF(0f, 0f, CardWidth, CardHeight));
        UiBuilder.AddLabel(card.Transform, name + "Title", new RectF(0f, 40f, CardWidth, 90f), title, 64f).Color = UiTheme.Text;
        UiBuilder.AddLabel(card.Transform, name + "Text", new RectF(60f, 150f, CardWidth - 120f, 170f), message, 40f).Color = UiTheme.Text;
        var button = UiBuilder.AddButton(card.Transform, buttonName, new RectF((CardWidth - 560f) / 2f, CardHeight - 150f, 560f, 110f), caption, onClick);
        button.Color = UiTheme.Success;
        button.Label!.FontSize = 44f;
        card.GameObject.SetActive(false);
        return card.GameObject;
    }
}
