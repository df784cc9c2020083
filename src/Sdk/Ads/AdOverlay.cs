/*
 * Mirrors the test advert network onto a canvas of its own, by polling and not by events. Create
 * builds the whole advert card once and leaves it hidden. Each LateUpdate then compares the
 * network's banners and its showing advert with what was last drawn, and changes only what
 * differs. Control flows back the other way through the card's two buttons and the back keys,
 * which call PressClose and PressAdvert on the network; the card itself changes only when the next
 * poll sees the result.
 */
using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Ui;

namespace Stuntway.Sdk.Ads;

/// <summary>
/// Draws the test network over every scene: each banner view where it sits, and the advert on
/// screen as a full-screen card with its countdown, a "Learn more" control and the close control
/// "AdClose", which takes the keyboard's focus as it shows and which Esc also presses. It follows the
/// network after the frame's routines and timers, so an advert shown this frame is drawn this frame;
/// it allocates nothing while nothing changes.
/// </summary>
internal sealed class AdOverlay : Component
{
    public const int SortOrder = 1000;
    private const float CardWidth = 1500f;

    /// <summary>
    /// Indexed by whole seconds left, 0 to 9, so a countdown step picks a ready string and formats
    /// nothing.
    /// </summary>
    private static readonly string[] CloseIn = Countdown("Close in {0}");
    private static readonly string[] RewardIn = Countdown("Reward in {0}");
    /// <summary>
    /// Centred on the 1920 x 1080 reference canvas: 210 + 1500 + 210 across and 110 + 860 + 110
    /// down.
    /// </summary>
    private static readonly RectF CardRect = new(210f, 110f, CardWidth, 860f);

    private List<(BannerView View, GameObject Panel)> banners = [];
    private AdNetworkState network = null!;
    private Transform bannerLayer = null!;
    private GameObject advert = null!;
    private Label kind = null!;
    private Label message = null!;
    private Label countdown = null!;
    private GameObject close = null!;
    private FullScreenAdvert? drawn;
    /// <summary>
    /// -1 is never a real countdown value, as Remaining stops at 0, so it forces the next text
    /// write.
    /// </summary>
    private int drawnSeconds = -1;
    /// <summary>
    /// Only ever grows, so a panel's name is not reused after its banner is destroyed.
    /// </summary>
    private int bannersMade;

    public static AdOverlay Create(AdNetworkState network)
    {
        var canvas = OverlayKit.Canvas("TestAdOverlay", SortOrder);
        var overlay = canvas.GameObject.AddComponent<AdOverlay>();
        overlay.Build(network, canvas.Transform);
        return overlay;
    }

    /// <summary>
    /// The clone gets an empty list of its own, so its adds and removals cannot reach the entries
    /// of the component it came from.
    /// </summary>
    protected override void OnCloned() => banners = [];

    protected override void LateUpdate()
    {
        FollowBanners();
        // Runs before FollowAdvert, so a close made here is drawn in this frame. It tests the
        // close control as the previous frame left it.
        CloseOnBackKey();
        FollowAdvert();
    }

    /// <summary>Esc or the gamepad's B closes the advert once its close is shown, and not before.</summary>
    private void CloseOnBackKey()
    {
        // ActiveInHierarchy also covers the hidden card: the close control may itself still be
        // active from the last advert while its parent is not.
        if (close.ActiveInHierarchy && (Inputs.GetKeyDown(Key.Escape) || Inputs.GetKeyDown(Key.Back)))
        {
            network.PressClose();
        }
    }

    private static string[] Countdown(string format) =>
        [.. Enumerable.Range(0, 10).Select(n => string.Format(System.Globalization.CultureInfo.InvariantCulture, format, n))];

    private static string KindName(AdKind kind) => kind switch
    {
        AdKind.Interstitial => "Interstitial",
        AdKind.Rewarded => "Rewarded video",
        _ => "Rewarded interstitial",
    };

    private void Build(AdNetworkState state, Transform root)
    {
        network = state;
        // Banners first, so an advert's card covers them.
        bannerLayer = new GameObject("TestBanners", root).Transform;
        var backdrop = OverlayKit.Backdrop(root, "TestAdvert", new Rgba(14, 22, 38));
        backdrop.CoversByArea = true;
        advert = backdrop.GameObject;
        var card = OverlayKit.Card(advert.Transform, "TestAdvertCard", CardRect).Transform;
        var badge = UiBuilder.AddPanel(card, "TestAdvertBadge", new RectF(48f, 44f, 250f, 72f), OverlayKit.AdvertColor);
        badge.CornerRadius = 36f;
        badge.ShadowSize = 0f;
        OverlayKit.Text(badge.Transform, "TestAdvertBadgeLabel", new RectF(0f, 0f, 250f, 72f), "TEST AD", 36f);
        var closeButton = OverlayKit.Button(card, "AdClose", new RectF(CardWidth - 48f - 240f, 40f, 240f, 84f), "Close", UiTheme.Text, () => network.PressClose());
        closeButton.FocusOnShow = true;
        close = closeButton.GameObject;
        OverlayKit.Text(card, "TestAdvertTitle", new RectF(0f, 160f, CardWidth, 130f), "Test advert", 104f);
        kind = OverlayKit.Text(card, "TestAdvertKind", new RectF(0f, 300f, CardWidth, 70f), "", 52f, UiTheme.Primary);
        message = OverlayKit.Text(card, "TestAdvertText", new RectF(100f, 390f, CardWidth - 200f, 170f), "", 40f);
        var pill = UiBuilder.AddPanel(card, "TestAdvertCountdownPill", new RectF((CardWidth - 560f) / 2f, 590f, 560f, 100f), UiTheme.SurfaceMuted);
        pill.CornerRadius = 50f;
        pill.ShadowSize = 0f;
        countdown = OverlayKit.Text(pill.Transform, "TestAdvertCountdown", new RectF(0f, 0f, 560f, 100f), "", 52f);
        OverlayKit.Button(card, "AdLearnMore", new RectF((CardWidth - 420f) / 2f, 730f, 420f, 88f), "Learn more", UiTheme.Primary, () => network.PressAdvert());
        // Matches drawn starting as null: FollowAdvert toggles the card only on a change, so it
        // would not hide one left active here.
        advert.SetActive(false);
    }

    private void FollowBanners()
    {
        // Backwards, because RemoveAt shifts the later entries down and a forward loop would skip
        // one.
        for (var i = banners.Count - 1; i >= 0; i--)
        {
            if (banners[i].View.IsDestroyed)
            {
                GameObject.Destroy(banners[i].Panel);
                banners.RemoveAt(i);
            }
        }
        var views = network.Banners;
        for (var i = 0; i < views.Count; i++)
        {
            if (!IsDrawn(views[i]))
            {
                banners.Add((views[i], BannerPanel(views[i])));
            }
        }
        foreach (var (view, panel) in banners)
        {
            // Set every frame, since a view raises no event when it loads, shows or hides.
            panel.SetActive(view.IsOnScreen);
        }
    }

    private bool IsDrawn(BannerView view)
    {
        foreach (var (drawnView, _) in banners)
        {
            if (drawnView == view)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Built once per view, whose bounds and position cannot change. A standard 320 x 50 banner has
    /// bounds of 640 x 100, so its label reads 320 x 50 at size 36; a full-width adaptive one is
    /// 162 high, and its 58 is clamped to 48.
    /// </summary>
    private GameObject BannerPanel(BannerView view)
    {
        var name = "TestBanner" + (++bannersMade).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var bounds = view.Bounds;
        var panel = UiBuilder.AddPanel(bannerLayer, name, bounds, OverlayKit.AdvertColor);
        panel.Anchors = BannerLayout.AnchorsOf(view.Position);
        panel.CoversByArea = true;
        panel.CornerRadius = 10f;
        panel.ShadowSize = 8f;
        var widthDp = Math.Round(bounds.Width / BannerLayout.UnitsPerDp);
        var heightDp = Math.Round(bounds.Height / BannerLayout.UnitsPerDp);
        var large = bounds.Height >= 300f;
        var text = large
            ? $"Test advert\n{widthDp} x {heightDp}\nStuntway test network"
            : $"TEST BANNER  {widthDp} x {heightDp}";
        OverlayKit.Text(panel.Transform, name + "Label", new RectF(0f, 0f, bounds.Width, bounds.Height), text, large ? 44f : Math.Clamp(bounds.Height * 0.36f, 24f, 48f));
        // FollowBanners sets the real visibility later in the same call.
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    private void FollowAdvert()
    {
        var showing = network.Showing;
        if (showing?.Advert != drawn)
        {
            drawn = showing?.Advert;
            // The wording depends on the advert's kind, so the text must be rewritten even if the
            // number of seconds is unchanged.
            drawnSeconds = -1;
            advert.SetActive(showing is not null);
            if (showing is not null)
            {
                kind.Text = KindName(showing.Advert.Kind);
                message.Text = showing.IsRewarded
                    ? "Watch for five seconds to earn the reward.\nClosing before then pays nothing."
                    : "This advert comes from the Stuntway test network.\nNothing is sold here.";
            }
        }
        if (showing is null)
        {
            return;
        }
        // Read once, so the countdown text and the close control agree within a frame.
        var now = network.Loop.Now;
        // Rounding up shows 3 for 2.1 seconds left and reaches 0 only when the countdown is over.
        // The cap at 9 keeps the index inside the ten strings.
        var seconds = Math.Min(9, (int)Math.Ceiling(showing.Remaining(now)));
        if (seconds != drawnSeconds)
        {
            drawnSeconds = seconds;
            countdown.Text = seconds > 0 ? (showing.IsRewarded ? RewardIn : CloseIn)[seconds]
                : showing.IsRewarded ? "Reward earned" : "Ready to close";
        }
        // Outside the check on seconds because it depends on kind too: a rewarded advert offers
        // its close from the first frame, an interstitial after 3 seconds.
        close.SetActive(showing.CanClose(now));
    }
}
