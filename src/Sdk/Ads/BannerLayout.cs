using Stuntway.Engine.Ui;

namespace Stuntway.Sdk.Ads;

/// <summary>Where a banner sits on the 1920 x 1080 reference canvas: its size in units, anchored at its position.</summary>
internal static class BannerLayout
{
    public const float CanvasWidth = 1920f;
    public const float CanvasHeight = 1080f;

    /// <summary>Reference units per density-independent unit, so a standard banner reads as it would on a phone.</summary>
    public const float UnitsPerDp = 2f;

    public static RectF Bounds(AdSize size, AdPosition position)
    {
        var width = Math.Min(CanvasWidth, WidthDp(size) * UnitsPerDp);
        var height = Math.Min(CanvasHeight, HeightDp(size) * UnitsPerDp);
        var left = 0f;
        var centre = (CanvasWidth - width) / 2f;
        var right = CanvasWidth - width;
        var top = 0f;
        var middle = (CanvasHeight - height) / 2f;
        var bottom = CanvasHeight - height;
        var (x, y) = position switch
        {
            AdPosition.Top => (centre, top),
            AdPosition.Bottom => (centre, bottom),
            AdPosition.TopLeft => (left, top),
            AdPosition.TopRight => (right, top),
            AdPosition.BottomLeft => (left, bottom),
            AdPosition.BottomRight => (right, bottom),
            _ => (centre, middle),
        };
        return new RectF(x, y, width, height);
    }

    /// <summary>Banners keep to the window's edge or corner of their position, whatever the window's shape.</summary>
    public static Anchors AnchorsOf(AdPosition position) => position switch
    {
        AdPosition.Top => Anchors.Top,
        AdPosition.Bottom => Anchors.Bottom,
        AdPosition.TopLeft => Anchors.TopLeft,
        AdPosition.TopRight => Anchors.TopRight,
        AdPosition.BottomLeft => Anchors.BottomLeft,
        AdPosition.BottomRight => Anchors.BottomRight,
        _ => Anchors.Centre,
    };

    private static float WidthDp(AdSize size) =>
        size.IsAnchoredAdaptive && size.Width <= 0 ? CanvasWidth / UnitsPerDp : Math.Max(0, size.Width);

    /// <summary>An anchored adaptive banner is 15% of the screen's height, between 50 and 90 units.</summary>
    private static float HeightDp(AdSize size) =>
        size.IsAnchoredAdaptive ? Math.Clamp(CanvasHeight / UnitsPerDp * 0.15f, 50f, 90f) : Math.Max(0, size.Height);
}
