/*
 * Gives each control scheme one shared sprite, created when the class is initialised by handing a
 * drawing method to Sprite.FromIcon. The drawing methods keep no state: they place points as
 * fractions of the square they receive and scale radii and strokes by its width, so an icon keeps
 * its proportions at any size.
 */
using System.Numerics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Ui;
using static Stuntway.Engine.Ui.IconSquare;

/// <summary>The four control schemes' icons, drawn from shapes.</summary>
public static class ControlIcons
{
    public static Sprite Arrows { get; } = Sprite.FromIcon(DrawArrows);
    public static Sprite Steering { get; } = Sprite.FromIcon(DrawSteering);
    public static Sprite Gyro { get; } = Sprite.FromIcon(DrawGyro);
    public static Sprite JoyStick { get; } = Sprite.FromIcon(DrawJoyStick);

    private static void DrawArrows(IUiPainter p, RectF s, Rgba c)
    {
        UiShapes.Triangle(p, At(s, 0.08f, 0.5f), At(s, 0.4f, 0.25f), At(s, 0.4f, 0.75f), c);
        // Mirrors the first triangle (x becomes 1 - x) with the last two corners swapped, which
        // keeps the same winding.
        UiShapes.Triangle(p, At(s, 0.92f, 0.5f), At(s, 0.6f, 0.75f), At(s, 0.6f, 0.25f), c);
    }

    private static void DrawSteering(IUiPainter p, RectF s, Rgba c)
    {
        var centre = At(s, 0.5f, 0.5f);
        var t = s.Width * 0.09f;
        UiShapes.Arc(p, centre, s.Width * 0.38f, 0f, MathF.Tau, t, c);
        p.FillCircle(centre, s.Width * 0.1f, c);
        // The bar ends 0.36 from the centre, just short of the ring's 0.38 radius, so the strokes
        // overlap.
        UiShapes.Stroke(p, At(s, 0.14f, 0.5f), At(s, 0.86f, 0.5f), t, c);
        UiShapes.Stroke(p, centre, At(s, 0.5f, 0.88f), t, c);
    }

    private static void DrawGyro(IUiPainter p, RectF s, Rgba c)
    {
        // A phone tilted to one side, with a curved arrow.
        var t = s.Width * 0.08f;
        p.StrokeRoundedRect(new RectF(s.X + (0.3f * s.Width), s.Y + (0.12f * s.Height), 0.4f * s.Width, 0.76f * s.Height), s.Width * 0.08f, t, c);
        p.FillCircle(At(s, 0.5f, 0.78f), s.Width * 0.04f, c);
        UiShapes.Arc(p, At(s, 0.5f, 0.5f), s.Width * 0.46f, -0.6f, 0.6f, t * 0.8f, c);
    }

    private static void DrawJoyStick(IUiPainter p, RectF s, Rgba c)
    {
        var t = s.Width * 0.08f;
        UiShapes.Arc(p, At(s, 0.5f, 0.5f), s.Width * 0.4f, 0f, MathF.Tau, t, c);
        // The off-centre knob reaches about 0.29 from the middle (0.11 offset plus 0.18 radius),
        // inside the 0.4 ring.
        p.FillCircle(At(s, 0.58f, 0.42f), s.Width * 0.18f, c);
    }
}
