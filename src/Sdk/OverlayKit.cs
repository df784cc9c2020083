using Stuntway.Engine.Core;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Ui;

namespace Stuntway.Sdk;

/// <summary>
/// How the stand-ins draw over the game: their own canvases, above every screen, with large text on
/// rounded cards in high contrast, so a test advert or form is unmistakable and readable.
/// </summary>
internal static class OverlayKit
{
    public static readonly RectF FullScreen = new(0f, 0f, 1920f, 1080f);

    /// <summary>What test adverts are painted in: bright and plainly not part of the game.</summary>
    public static Rgba AdvertColor => UiTheme.Accent;

    /// <summary>A canvas that survives scene loads.</summary>
    public static Canvas Canvas(string name, int sortOrder)
    {
        var canvas = UiBuilder.AddCanvas(name, sortOrder);
        canvas.KeepsSize = true;
        GameObject.DontDestroyOnLoad(canvas.GameObject);
        return canvas;
    }

    /// <summary>A layer over the whole window that takes every press, so nothing of the game below can be touched.</summary>
    public static Panel Backdrop(Transform parent, string name, Rgba color)
    {
        var backdrop = UiBuilder.AddPanel(parent, name, FullScreen, color);
        backdrop.Anchors = Anchors.Stretch;
        backdrop.CornerRadius = 0f;
        backdrop.ShadowSize = 0f;
        return backdrop;
    }

    public static Panel Card(Transform parent, string name, RectF rect) => UiBuilder.AddPanel(parent, name, rect, UiTheme.Surface);

    public static Label Text(Transform parent, string name, RectF rect, string text, float size, Rgba? color = null)
    {
        var label = UiBuilder.AddLabel(parent, name, rect, text, size);
        label.Color = color ?? UiTheme.Text;
        return label;
    }

    public static Button Button(Transform parent, string name, RectF rect, string caption, Rgba color, Action onClick)
    {
        var button = UiBuilder.AddButton(parent, name, rect, caption, onClick);
        button.Color = color;
        return button;
    }
}
