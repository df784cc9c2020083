using Stuntway.Engine.Core;
using Stuntway.Engine.Ui;

/// <summary>
/// The configured ad service as the consent scene places it: its ad unit ids, its three banner slots
/// and its panels, on a canvas of its own object so they survive every scene load with it and show
/// above every screen.
/// </summary>
public static class AdsManagerSetup
{
    public const string InterstitialAdId = "stuntway-test/interstitial";
    public const string RewardedAdId = "stuntway-test/rewarded";
    public const string RewardedInterstitialAdId = "stuntway-test/rewarded-interstitial";
    public const string PrivacyPolicyLink = "https://stuntway.example/privacy";

    /// <summary>Above the screens, below the SDK's own adverts and forms.</summary>
    public const int PanelSortOrder = 900;

    private const float DialogWidth = 1000f;

    /// <summary>
    /// Slot 0 stays up in the menus and during play, so it is the small banner at the top; slot 1 comes
    /// with the loading countdown, pause and results, whose panels sit in the middle, so it is the medium
    /// rectangle in the bottom-left corner; slot 2 comes with mode selection and settings, clear of their
    /// buttons at the bottom right. None of the three overlaps another.
    /// </summary>
    public static List<BannerAd> BannerSlots() =>
    [
        new() { BannerAdId = "stuntway-test/banner-top", Banner_Position = BannerPositions.TopCentre, BannerSize = BannerSizes.Standard_320x50 },
        new() { BannerAdId = "stuntway-test/banner-pause", Banner_Position = BannerPositions.BottomLeft, BannerSize = BannerSizes.MediumRectangle_300x250 },
        new() { BannerAdId = "stuntway-test/banner-menu", Banner_Position = BannerPositions.BottomRight, BannerSize = BannerSizes.Large_320x100 },
    ];

    /// <summary>Places the service; when one is already live, that one is kept and returned.</summary>
    public static AdsManager Place()
    {
        var manager = new GameObject(nameof(AdsManager)).AddComponent<AdsManager>();
        if (manager.IsDestroyed)
        {
            return AdsManager.Instance;
        }
        manager.InterstitialAdId = InterstitialAdId;
        manager.RewardedAdId = RewardedAdId;
        manager.RewardedInterstitialAdId = RewardedInterstitialAdId;
        manager.PrivacyPolicyLink = PrivacyPolicyLink;
        manager.bannerAd = BannerSlots();
        var canvas = UiBuilder.AddCanvas("AdsCanvas", PanelSortOrder, manager.Transform).Transform;
        manager.AdMayAppearPanel = AdMayAppear(canvas);
        (manager.UpdateGdprConsentError, manager.UpdateGdprConsentErrorText) = Dialog(
            canvas,
            nameof(AdsManager.UpdateGdprConsentError),
            "Privacy choices unavailable",
            AdsManager.ConsentNotKeptText,
            "OK");
        (manager.NoInternetPopup, _) = Dialog(
            canvas,
            nameof(AdsManager.NoInternetPopup),
            "No internet connection",
            "Some features need the internet.\nThis message closes by itself\nonce you are back online.",
            "Dismiss");
        return manager;
    }

    /// <summary>
    /// A dimmed screen with a short notice: it holds the player's presses for the second before an advert.
    /// The notice keeps to the window's bottom-left corner, clear of the cards in the middle that say why
    /// a run ended and of what sits under them; the banner of that corner only comes after the advert.
    /// </summary>
    private static GameObject AdMayAppear(Transform canvas)
    {
        var panel = Backdrop(canvas, nameof(AdsManager.AdMayAppearPanel));
        var card = UiBuilder.AddPanel(panel.Transform, "AdMayAppearCard", new RectF(40f, ScreenKit.Height - 40f - 140f, 560f, 140f));
        card.Anchors = Anchors.BottomLeft;
        UiBuilder.AddLabel(card.Transform, "AdMayAppearText", new RectF(0f, 0f, 560f, 140f), "An advert may appear", 44f);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>A dialog with a title, a message (named the panel + "Text") and a button that dismisses it (named "Dismiss" + the panel).</summary>
    private static (GameObject Panel, Label Text) Dialog(Transform canvas, string name, string title, string message, string dismiss)
    {
        var panel = Backdrop(canvas, name);
        var card = UiBuilder.AddPanel(panel.Transform, name + "Card", new RectF((ScreenKit.Width - DialogWidth) / 2f, 300f, DialogWidth, 480f)).Transform;
        UiBuilder.AddLabel(card, name + "Title", new RectF(0f, 50f, DialogWidth, 90f), title, 60f);
        var text = UiBuilder.AddLabel(card, name + "Text", new RectF(60f, 150f, DialogWidth - 120f, 160f), message, 36f);
        UiBuilder.AddButton(card, "Dismiss" + name, new RectF((DialogWidth - 360f) / 2f, 340f, 360f, 100f), dismiss, () => panel.SetActive(false));
        panel.SetActive(false);
        return (panel, text);
    }

    private static GameObject Backdrop(Transform canvas, string name)
    {
        var backdrop = ScreenKit.Backdrop(canvas, name, UiTheme.Backdrop);
        return backdrop.GameObject;
    }
}
