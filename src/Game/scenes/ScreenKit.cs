using Stuntway.Engine.Core;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Ui;

/// <summary>The game's look for screens: full-screen backdrops, titles and bars in reference units.</summary>
public static class ScreenKit
{
    public const float Width = 1920f;
    public const float Height = 1080f;
    public static readonly RectF FullScreen = new(0f, 0f, Width, Height);

    /// <summary>What a screen laid out edge to edge needs: at a scale that leaves less, it is drawn smaller rather than overlap.</summary>
    public static readonly System.Numerics.Vector2 FullRoom = new(Width, Height);

    /// <summary>
    /// Where a card starts to keep clear of the medium rectangle that the loading countdown, pause and
    /// results show in the bottom-left corner (600 units wide), with a margin.
    /// </summary>
    public const float ClearOfCornerBanner = 640f;
    public static readonly Rgba Sky = new(64, 156, 255);
    public static readonly Rgba Night = new(18, 40, 82);
    public static readonly Rgba Gold = new(255, 196, 36);

    /// <summary>A panel over the whole window in the game's deep blue, without rounded corners or shadow.</summary>
    public static Panel Backdrop(Transform parent, string name, Rgba? color = null)
    {
        var panel = UiBuilder.AddPanel(parent, name, FullScreen, color ?? Night);
        panel.Anchors = Anchors.Stretch;
        panel.CornerRadius = 0f;
        panel.ShadowSize = 0f;
        return panel;
    }

    /// <summary>The game's name, large and centred at <paramref name="y"/>.</summary>
    public static Label Title(Transform parent, string name, float y, float size = 150f)
    {
        var label = UiBuilder.AddLabel(parent, name, new RectF(0f, y, Width, size * 1.4f), "Stuntway", size);
        label.Color = Rgba.White;
        return label;
    }
}
