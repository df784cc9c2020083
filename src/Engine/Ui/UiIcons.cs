/*
 * Holds ready-made icon sprites, each wrapping a drawing method that runs when Sprite.Paint calls
 * it, not when the sprite is made. Paint passes the centred square that fits the target rectangle,
 * and the methods place points and parts in it by fractions and take thicknesses and radii from
 * its width, so an icon scales as a whole. Later shapes cover earlier ones, so the order of calls
 * within a method matters. Only shape calls are used, which lets SoftwarePainter draw these icons
 * too.
 */
using System.Numerics;
using Stuntway.Engine.Rendering;
using static Stuntway.Engine.Ui.IconSquare;

namespace Stuntway.Engine.Ui;

/// <summary>
/// Stock icons drawn from shapes, for images and buttons. Each is laid out on a unit square (0 to 1,
/// y down) and drawn in the image's colour, with darker or lighter shades of it for detail.
/// </summary>
public static class UiIcons
{
    /// <summary>
    /// Built once when the class is initialised; later reads return the same shared Sprite.
    /// </summary>
    public static Sprite Close { get; } = Sprite.FromIcon(DrawClose);
    public static Sprite Check { get; } = Sprite.FromIcon(DrawCheck);
    public static Sprite Pause { get; } = Sprite.FromIcon(DrawPause);
    public static Sprite Play { get; } = Sprite.FromIcon(DrawPlay);
    public static Sprite ChevronLeft { get; } = Sprite.FromIcon(static (p, s, c) => Chevron(p, s, c, new Vector2(-1f, 0f)));
    public static Sprite ChevronRight { get; } = Sprite.FromIcon(static (p, s, c) => Chevron(p, s, c, new Vector2(1f, 0f)));
    public static Sprite ChevronDown { get; } = Sprite.FromIcon(static (p, s, c) => Chevron(p, s, c, new Vector2(0f, 1f)));
    public static Sprite Lock { get; } = Sprite.FromIcon(DrawLock);
    public static Sprite Star { get; } = Sprite.FromIcon(DrawStar);
    public static Sprite SoundOn { get; } = Sprite.FromIcon(DrawSoundOn);
    public static Sprite SoundOff { get; } = Sprite.FromIcon(DrawSoundOff);
    public static Sprite Home { get; } = Sprite.FromIcon(DrawHome);
    public static Sprite Restart { get; } = Sprite.FromIcon(DrawRestart);
    public static Sprite Settings { get; } = Sprite.FromIcon(DrawSettings);

    private static void DrawClose(IUiPainter p, RectF s, Rgba c)
    {
        var t = s.Width * 0.12f;
        UiShapes.Stroke(p, At(s, 0.26f, 0.26f), At(s, 0.74f, 0.74f), t, c);
        UiShapes.Stroke(p, At(s, 0.74f, 0.26f), At(s, 0.26f, 0.74f), t, c);
    }

    private static void DrawCheck(IUiPainter p, RectF s, Rgba c)
    {
        var t = s.Width * 0.12f;
        // Both strokes end at the same low point, where their round ends close the corner.
        UiShapes.Stroke(p, At(s, 0.2f, 0.52f), At(s, 0.42f, 0.74f), t, c);
        UiShapes.Stroke(p, At(s, 0.42f, 0.74f), At(s, 0.8f, 0.3f), t, c);
    }

    private static void DrawPause(IUiPainter p, RectF s, Rgba c)
    {
        var r = s.Width * 0.05f;
        p.FillRoundedRect(Part(s, 0.26f, 0.2f, 0.17f, 0.6f), r, c);
        p.FillRoundedRect(Part(s, 0.57f, 0.2f, 0.17f, 0.6f), r, c);
    }

    private static void DrawPlay(IUiPainter p, RectF s, Rgba c) =>
        UiShapes.Triangle(p, At(s, 0.3f, 0.18f), At(s, 0.3f, 0.82f), At(s, 0.82f, 0.5f), c);

    private static void Chevron(IUiPainter p, RectF s, Rgba c, Vector2 pointing)
    {
        // The pointing direction, of length 1, turned a quarter: (1, 0) gives (0, 1). For that
        // right chevron the tip lies at x 0.66 and the arms start at x 0.34, y 0.76 and 0.24.
        var across = new Vector2(-pointing.Y, pointing.X);
        var centre = At(s, 0.5f, 0.5f);
        var tip = centre + (pointing * s.Width * 0.16f);
        var back = centre - (pointing * s.Width * 0.16f);
        var t = s.Width * 0.12f;
        UiShapes.Stroke(p, back + (across * s.Width * 0.26f), tip, t, c);
        UiShapes.Stroke(p, back - (across * s.Width * 0.26f), tip, t, c);
    }

    private static void DrawLock(IUiPainter p, RectF s, Rgba c)
    {
        // The radius is half the 0.36 width, so the top is a half circle. The outline runs down to
        // 0.64, and the body, which starts at 0.44, must come after it to cover the lower part.
        p.StrokeRoundedRect(Part(s, 0.32f, 0.14f, 0.36f, 0.5f), s.Width * 0.18f, s.Width * 0.09f, c);
        p.FillRoundedRect(Part(s, 0.2f, 0.44f, 0.6f, 0.42f), s.Width * 0.08f, c);
        var hole = Rgba.Mix(c, Rgba.Black, 0.45f);
        p.FillCircle(At(s, 0.5f, 0.6f), s.Width * 0.06f, hole);
        p.FillRoundedRect(Part(s, 0.475f, 0.6f, 0.05f, 0.14f), s.Width * 0.02f, hole);
    }

    private static void DrawStar(IUiPainter p, RectF s, Rgba c)
    {
        // Set below the middle because a five-pointed star reaches further up than down: this one
        // spans about 0.07 to 0.90.
        var centre = At(s, 0.5f, 0.53f);
        var outer = s.Width * 0.46f;
        var inner = outer * 0.42f;
        var previous = Vector2.Zero;
        // Ten corners take eleven steps: step 0 only records the top point, and step 10 comes back
        // to it to close the star.
        for (var i = 0; i <= 10; i++)
        {
            // Starts straight up, since y grows downward, and moves 36 degrees a step, with even
            // steps on the outer radius and odd ones on the inner.
            var angle = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
            var radius = i % 2 == 0 ? outer : inner;
            var point = centre + (radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
            if (i > 0)
            {
                UiShapes.Triangle(p, centre, previous, point, c);
            }
            previous = point;
        }
    }

    private static void Speaker(IUiPainter p, RectF s, Rgba c)
    {
        p.FillRoundedRect(Part(s, 0.12f, 0.38f, 0.18f, 0.24f), s.Width * 0.03f, c);
        // The cone is a four-cornered shape split along a diagonal into two triangles. It starts
        // at 0.26, inside the box that ends at 0.30, so no gap shows between them.
        UiShapes.Triangle(p, At(s, 0.26f, 0.38f), At(s, 0.5f, 0.16f), At(s, 0.5f, 0.84f), c);
        UiShapes.Triangle(p, At(s, 0.26f, 0.38f), At(s, 0.5f, 0.84f), At(s, 0.26f, 0.62f), c);
    }

    private static void DrawSoundOn(IUiPainter p, RectF s, Rgba c)
    {
        Speaker(p, s, c);
        var centre = At(s, 0.5f, 0.5f);
        // Radians to either side of straight right, about 46 degrees.
        const float Spread = 0.8f;
        UiShapes.Arc(p, centre, s.Width * 0.16f, -Spread, Spread, s.Width * 0.07f, c);
        UiShapes.Arc(p, centre, s.Width * 0.32f, -Spread, Spread, s.Width * 0.07f, c);
    }

    private static void DrawSoundOff(IUiPainter p, RectF s, Rgba c)
    {
        Speaker(p, s, c);
        var t = s.Width * 0.08f;
        // The cross takes the space right of the speaker, which ends at 0.5.
        UiShapes.Stroke(p, At(s, 0.62f, 0.36f), At(s, 0.86f, 0.64f), t, c);
        UiShapes.Stroke(p, At(s, 0.86f, 0.36f), At(s, 0.62f, 0.64f), t, c);
    }

    private static void DrawHome(IUiPainter p, RectF s, Rgba c)
    {
        UiShapes.Triangle(p, At(s, 0.5f, 0.14f), At(s, 0.1f, 0.5f), At(s, 0.9f, 0.5f), c);
        // The walls start at 0.44, above the roof's base at 0.5, and are narrower than the roof
        // there, so their top corners stay hidden in it.
        p.FillRoundedRect(Part(s, 0.22f, 0.44f, 0.56f, 0.42f), s.Width * 0.04f, c);
        p.FillRoundedRect(Part(s, 0.43f, 0.6f, 0.14f, 0.26f), s.Width * 0.03f, Rgba.Mix(c, Rgba.Black, 0.4f));
    }

    private static void DrawRestart(IUiPainter p, RectF s, Rgba c)
    {
        var centre = At(s, 0.5f, 0.52f);
        var radius = s.Width * 0.3f;
        const float End = -MathF.PI / 2f;
        // 1.6 pi is 288 degrees, so the arc runs clockwise from 18 degrees above straight right
        // round to the top, leaving a gap of 72 degrees at the upper right.
        const float Start = End - (MathF.PI * 1.6f);
        UiShapes.Arc(p, centre, radius, Start, End, s.Width * 0.1f, c);
        // The arrow head sits on the arc's open end at the top and points on round, into the gap.
        var end = centre + new Vector2(0f, -radius);
        var size = s.Width * 0.16f;
        UiShapes.Triangle(p, end + new Vector2(size * 1.1f, 0f), end + new Vector2(-size * 0.2f, -size), end + new Vector2(-size * 0.2f, size), c);
    }

    private static void DrawSettings(IUiPainter p, RectF s, Rgba c)
    {
        var centre = At(s, 0.5f, 0.5f);
        // Eight thick spokes, 45 degrees apart, run from the centre out to 0.44. The disc of
        // radius 0.32 drawn after them hides their inner parts and leaves the ends as teeth.
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4f;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            p.DrawLine(centre, centre + (direction * s.Width * 0.44f), s.Width * 0.14f, c);
        }
        p.FillCircle(centre, s.Width * 0.32f, c);
        // The hole is a darker disc painted on top, not an opening, so the background doesn't show
        // through it.
        p.FillCircle(centre, s.Width * 0.13f, Rgba.Mix(c, Rgba.Black, 0.45f));
    }
}
