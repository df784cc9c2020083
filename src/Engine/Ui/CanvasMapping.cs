using System.Numerics;
using Stuntway.Engine.Core;

namespace Stuntway.Engine.Ui;

/// <summary>
/// Where the 1920 x 1080 reference canvas sits in the window: scaled uniformly to fit, never stretched,
/// and centred, so a wider or taller window shows bars (of scene) at the sides or top and bottom.
/// pixel = <see cref="Offset"/> + reference * <see cref="Scale"/>, and back.
/// </summary>
public readonly record struct CanvasMapping(float Scale, Vector2 Offset)
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    public static CanvasMapping ForWindow(int width, int height)
    {
        // A minimised window reports 0; a 1-pixel canvas keeps the mapping invertible.
        var w = Math.Max(1, width);
        var h = Math.Max(1, height);
        var scale = MathF.Min(w / ReferenceWidth, h / ReferenceHeight);
        return new CanvasMapping(scale, new Vector2((w - (ReferenceWidth * scale)) / 2f, (h - (ReferenceHeight * scale)) / 2f));
    }

    /// <summary>The mapping for the current runtime's window.</summary>
    public static CanvasMapping Current => ForWindow(EngineRuntime.Current.ScreenWidth, EngineRuntime.Current.ScreenHeight);

    public Vector2 ToPixels(Vector2 reference) => Offset + (reference * Scale);

    public RectF ToPixels(RectF reference) =>
        new(Offset.X + (reference.X * Scale), Offset.Y + (reference.Y * Scale), reference.Width * Scale, reference.Height * Scale);

    public float ToPixels(float length) => length * Scale;

    public Vector2 ToReference(Vector2 pixels) => (pixels - Offset) / Scale;
}
