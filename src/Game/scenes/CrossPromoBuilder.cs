using Stuntway.Engine.Core;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Ui;

/// <summary>Places the promotion widgets on a screen, with their scene references set.</summary>
public static class CrossPromoBuilder
{
    /// <summary>Above the screens, below the advert panels and the test adverts' own overlays.</summary>
    public const int InterstitialSortOrder = 800;

    private const float BannerInset = 12f;
    private const float FrameInset = 22f;
    private const float CornerControl = 112f;
    private static readonly RectF Frame = new(150f, 100f, ScreenKit.Width - 300f, ScreenKit.Height - 200f);
    private static readonly Rgba Clear = new(0, 0, 0, 0);

    /// <summary>
    /// A promotion banner of <paramref name="type"/> filling <paramref name="rect"/> (reference units): a white
    /// card with a soft shadow, kept to the window's edges by <paramref name="anchors"/> (centred unless given).
    /// </summary>
    public static void PlaceBanner(Transform parent, string name, BannerAdType type, RectF rect, Anchors? anchors = null)
    {
        var banner = new GameObject(name, parent).AddComponent<CPBannerAd>();
        var button = UiBuilder.AddButton(banner.Transform, name + "AdBtn", rect);
        button.Anchors = anchors ?? Anchors.Centre;
        button.Color = Rgba.White;
        button.CornerRadius = type == BannerAdType.Icon ? 30f : UiTheme.PanelRadius;
        button.ShadowSize = 18f;
        var picture = UiBuilder.AddImage(button.Transform, name + "AdImage", new RectF(BannerInset, BannerInset, rect.Width - (2f * BannerInset), rect.Height - (2f * BannerInset)));
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        banner.bannerAdType = type;
        banner.MyAdBtn = button;
        // Hidden from the start, so no empty card shows before a picture has arrived.
        button.GameObject.SetActive(false);
    }

    /// <summary>The full-screen promotion over the whole canvas, hidden until shown.</summary>
    public static CPInterstitialAd PlaceInterstitial(Transform parent)
    {
        var canvas = UiBuilder.AddCanvas(nameof(CPInterstitialAd), InterstitialSortOrder, parent);
        var widget = canvas.GameObject.AddComponent<CPInterstitialAd>();
        widget.BgImage = UiBuilder.AddImage(canvas.Transform, nameof(CPInterstitialAd.BgImage), ScreenKit.FullScreen, color: UiTheme.Backdrop);
        widget.BgImage.Anchors = Anchors.Stretch;
        widget.BgImage.Enabled = false;

        var holder = UiBuilder.AddPanel(canvas.Transform, nameof(CPInterstitialAd.AdHolder), Frame, Rgba.White);
        holder.CornerRadius = 36f;
        holder.ShadowSize = 34f;
        widget.AdHolder = holder.GameObject;

        var inner = new RectF(0f, 0f, Frame.Width - (2f * FrameInset), Frame.Height - (2f * FrameInset));
        widget.AdBtn = UiBuilder.AddButton(holder.Transform, nameof(CPInterstitialAd.AdBtn), inner.Offset(FrameInset, FrameInset));
        widget.AdBtn.Color = ScreenKit.Night;
        widget.AdBtn.CornerRadius = 24f;
        widget.AdBtn.ShadowSize = 0f;
        widget.AdImage = UiBuilder.AddImage(widget.AdBtn.Transform, nameof(CPInterstitialAd.AdImage), inner);
        widget.AdImage.PreserveAspect = true;
        widget.AdImage.RaycastTarget = false;

        // The corner control straddles the frame's top-right corner; the close button lies over the
        // countdown so that taps there reach it (and are ignored) while the seconds run.
        var corner = new RectF(Frame.Width - (CornerControl * 0.7f), -CornerControl * 0.3f, CornerControl, CornerControl);
        var countdown = RoundBadge(holder.Transform, nameof(CPInterstitialAd.CountdownText), corner, ScreenKit.Night);
        UiBuilder.AddLabel(countdown.Transform, nameof(CPInterstitialAd.CountdownText) + "Label", new RectF(0f, 0f, CornerControl, CornerControl), "", 56f).Color = Rgba.White;
        widget.CountdownText = countdown.GameObject;

        widget.AdCloseBtn = UiBuilder.AddButton(holder.Transform, nameof(CPInterstitialAd.AdCloseBtn), corner);
        widget.AdCloseBtn.Color = Clear;
        widget.AdCloseBtn.ShadowSize = 0f;
        var icon = RoundBadge(widget.AdCloseBtn.Transform, nameof(CPInterstitialAd.CloseIcon), new RectF(0f, 0f, CornerControl, CornerControl), Rgba.White);
        UiBuilder.AddImage(icon.Transform, nameof(CPInterstitialAd.CloseIcon) + "Glyph", new RectF(30f, 30f, CornerControl - 60f, CornerControl - 60f), UiIcons.Close, UiTheme.Text).RaycastTarget = false;
        widget.CloseIcon = icon.GameObject;

        countdown.GameObject.SetActive(false);
        icon.GameObject.SetActive(false);
        holder.GameObject.SetActive(false);
        return widget;
    }

    /// <summary>A round, shadowed badge that lets the pointer through to what lies under it.</summary>
    private static Panel RoundBadge(Transform parent, string name, RectF rect, Rgba color)
    {
        var badge = UiBuilder.AddPanel(parent, name, rect, color);
        badge.CornerRadius = rect.Width / 2f;
        badge.ShadowSize = 14f;
        badge.RaycastTarget = false;
        return badge;
    }
}
