using System.Numerics;
using Stuntway.Engine.Core;

namespace Stuntway.Engine.Ui;

/// <summary>
/// Where the 1920 x 1080 reference layout sits in the window: scaled uniformly to fit, never stretched,
/// and centred. A wider or taller window has room beyond it at the sides or top and bottom, in negative
/// coordinates and past 1920 or 1080, which elements reach through their <see cref="Anchors"/>.
/// An <see cref="InterfaceScale"/> above 1 enlarges it past the fit, so the window shows less than the
/// reference area and anchored elements close in on the centre.
/// pixel = <see cref="Offset"/> + reference * <see cref="Scale"/>, and back.
/// </summary>
public readonly record struct CanvasMapping(float Scale, Vector2 Offset, float InterfaceScale = 1f)
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    public static CanvasMapping ForWindow(int width, int height, float interfaceScale = 1f)
    {
        // A minimised window reports 0; a 1-pixel canvas keeps the mapping invertible.
        var w = Math.Max(1, width);
        var h = Math.Max(1, height);
        var scale = MathF.Min(w / ReferenceWidth, h / ReferenceHeight) * interfaceScale;
        return new CanvasMapping(scale, new Vector2((w - (ReferenceWidth * scale)) / 2f, (h - (ReferenceHeight * scale)) / 2f), interfaceScale);
    }

    /// <summary>The mapping of <paramref name="runtime"/>'s window at its interface scale.</summary>
    public static CanvasMapping For(EngineRuntime runtime) => ForWindow(runtime.ScreenWidth, runtime.ScreenHeight, runtime.InterfaceScale);

    /// <summary>The mapping for the current runtime's window.</summary>
    public static CanvasMapping Current => For(EngineRuntime.Current);

    /// <summary>The same window fitted without the interface scale: where canvases that keep their size draw.</summary>
    public CanvasMapping Unscaled
    {
        get
        {
            var fit = Scale / InterfaceScale;
            var grown = Scale - fit;
            return new CanvasMapping(fit, Offset + new Vector2(ReferenceWidth * grown / 2f, ReferenceHeight * grown / 2f));
        }
    }

    /// <summary>The whole window in reference units.</summary>
    public RectF Window => new(-Offset.X / Scale, -Offset.Y / Scale, ReferenceWidth + (2f * Offset.X / Scale), ReferenceHeight + (2f * Offset.Y / Scale));

    public Vector2 ToPixels(Vector2 reference) => Offset + (reference * Scale);

    public RectF ToPixels(RectF reference) =>
        new(Offset.X + (reference.X * Scale), Offset.Y + (reference.Y * Scale), reference.Width * Scale, reference.Height * Scale);

    public float ToPixels(float length) => length * Scale;

    public Vector2 ToReference(Vector2 pixels) => (pixels - Offset) / Scale;
}
