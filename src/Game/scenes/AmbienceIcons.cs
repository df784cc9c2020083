/*
 * Builds the two ambience sprites once, when the class is first used, handing each drawing method
 * to Sprite.FromIcon; strokes and arcs are placed by fractions of the icon square, so they scale
 * with it.
 */
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Ui;
using static Stuntway.Engine.Ui.IconSquare;

/// <summary>The settings' ambience choices drawn from shapes: two birds in flight, and gusts of wind.</summary>
public static class AmbienceIcons
{
    public static Sprite Birds { get; } = Sprite.FromIcon(DrawBirds);
    public static Sprite Wind { get; } = Sprite.FromIcon(DrawWind);

    private static void DrawBirds(IUiPainter p, RectF s, Rgba c)
    {
        var t = s.Width * 0.08f;
        Bird(p, s, 0.36f, 0.56f, 0.22f, t, c);
        // Thinner in step with its shorter span, so the smaller bird looks farther off.
        Bird(p, s, 0.7f, 0.34f, 0.15f, t * 0.8f, c);
    }

    /// <summary>A bird in flight: two raised wings meeting at the body.</summary>
    private static void Bird(IUiPainter p, RectF s, float u, float v, float span, float thickness, Rgba c)
    {
        var body = At(s, u, v);
        // Wing tips rise 0.55 of the span: for span 0.22 at v 0.56, to about 0.44.
        UiShapes.Stroke(p, At(s, u - span, v - (span * 0.55f)), body, thickness, c);
        UiShapes.Stroke(p, body, At(s, u + span, v - (span * 0.55f)), thickness, c);
    }

    private static void DrawWind(IUiPainter p, RectF s, Rgba c)
    {
        var t = s.Width * 0.08f;
        UiShapes.Stroke(p, At(s, 0.12f, 0.34f), At(s, 0.66f, 0.34f), t, c);
        // The centre lies one radius above the stroke's end (0.34 - 0.1 = 0.24), so the curl joins
        // it; move both together.
        UiShapes.Arc(p, At(s, 0.66f, 0.24f), s.Width * 0.1f, MathF.PI / 2f, -MathF.PI, t, c);
        UiShapes.Stroke(p, At(s, 0.12f, 0.54f), At(s, 0.82f, 0.54f), t, c);
        UiShapes.Stroke(p, At(s, 0.22f, 0.74f), At(s, 0.6f, 0.74f), t, c);
        UiShapes.Arc(p, At(s, 0.6f, 0.84f), s.Width * 0.1f, -MathF.PI / 2f, MathF.PI, t, c);
    }
}
