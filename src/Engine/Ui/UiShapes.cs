using System.Numerics;
using Stuntway.Engine.Rendering;

namespace Stuntway.Engine.Ui;

/// <summary>Composite shapes built from the painter's primitives.</summary>
public static class UiShapes
{
    private const int MinArcSegments = 12;
    private const float MaxArcStep = MathF.PI / 12f;

    /// <summary>
    /// A rounded card over its drop shadow, which sits a little below it and reaches wider. Each pixel is
    /// painted once: the shadow only round the card, and the card in the colour it takes over the shadow,
    /// which is what a shadow painted whole and the card over it would give.
    /// </summary>
    public static void Card(IUiPainter painter, RectF rect, float radius, float shadowSize, Rgba shadow, Rgba fill)
    {
        if (shadowSize <= 0f || shadow.A == 0)
        {
            painter.FillRoundedRect(rect, radius, fill);
            return;
        }
        var shade = shadow.WithAlpha((byte)(shadow.A * 5 / 8));
        painter.FillShadow(rect, radius, shadowSize * 0.4f, new Vector2(0f, shadowSize * 0.35f), shade);
        painter.FillRoundedRect(rect, radius, Over(fill, shade));
    }

    /// <summary>One colour that painted once gives what <paramref name="top"/> painted over <paramref name="under"/> gives, on any background.</summary>
    public static Rgba Over(Rgba top, Rgba under)
    {
        var a = top.A / 255f;
        var b = under.A / 255f * (1f - a);
        var alpha = a + b;
        if (alpha <= 0f)
        {
            return Rgba.Clear;
        }
        byte Channel(byte t, byte u) => (byte)MathF.Round(((t * a) + (u * b)) / alpha);
        return new Rgba(Channel(top.R, under.R), Channel(top.G, under.G), Channel(top.B, under.B), (byte)MathF.Round(alpha * 255f));
    }

    /// <summary>A filled triangle in the winding the window renderer draws (counter-clockwise on screen), whatever order the corners come in.</summary>
    public static void Triangle(IUiPainter painter, Vector2 a, Vector2 b, Vector2 c, Rgba color)
    {
        var cross = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        if (cross > 0f)
        {
            (b, c) = (c, b);
        }
        painter.FillTriangle(a, b, c, color);
    }

    /// <summary>A thick line with round ends, so joined strokes meet cleanly.</summary>
    public static void Stroke(IUiPainter painter, Vector2 from, Vector2 to, float thickness, Rgba color)
    {
        painter.DrawLine(from, to, thickness, color);
        painter.FillCircle(from, thickness / 2f, color);
        painter.FillCircle(to, thickness / 2f, color);
    }

    /// <summary>
    /// An arc of a thick line as a band of quads, so no pixel of it is painted twice; an open arc has
    /// round ends. Angles in radians, 0 pointing right, growing clockwise on screen. Left to itself it
    /// takes a segment for every 15 degrees of the turn, and never fewer than 12.
    /// </summary>
    public static void Arc(IUiPainter painter, Vector2 center, float radius, float from, float to, float thickness, Rgba color, int segments = 0)
    {
        if (segments <= 0)
        {
            segments = Math.Max(MinArcSegments, (int)MathF.Ceiling(MathF.Abs(to - from) / MaxArcStep));
        }
        var inner = radius - (thickness / 2f);
        var outer = radius + (thickness / 2f);
        var previousIn = OnCircle(center, inner, from);
        var previousOut = OnCircle(center, outer, from);
        for (var i = 1; i <= segments; i++)
        {
            var angle = AngleAt(from, to, i, segments);
            var nextIn = OnCircle(center, inner, angle);
            var nextOut = OnCircle(center, outer, angle);
            painter.FillQuad(previousOut, nextOut, nextIn, previousIn, color);
            (previousIn, previousOut) = (nextIn, nextOut);
        }
        if (MathF.Abs(to - from) < MathF.Tau)
        {
            painter.FillCircle(OnCircle(center, radius, from), thickness / 2f, color);
            painter.FillCircle(OnCircle(center, radius, to), thickness / 2f, color);
        }
    }

    /// <summary>
    /// A filled circle whose <paramref name="segments"/> corners are those of an <see cref="Arc"/> of a
    /// whole turn from 0 with as many segments: a disc inside such a ring meets it without a gap or a pixel
    /// painted twice. Quads across it, each between two corners and their mirrors across the horizontal.
    /// </summary>
    public static void Disc(IUiPainter painter, Vector2 center, float radius, Rgba color, int segments)
    {
        var ahead = OnCircle(center, radius, 0f);
        var back = ahead;
        for (var i = 1; i <= segments / 2; i++)
        {
            var nextAhead = OnCircle(center, radius, AngleAt(0f, MathF.Tau, i, segments));
            var nextBack = OnCircle(center, radius, AngleAt(0f, MathF.Tau, segments - i, segments));
            painter.FillQuad(ahead, nextAhead, nextBack, back, color);
            (ahead, back) = (nextAhead, nextBack);
        }
    }

    private static float AngleAt(float from, float to, int i, int segments) => from + ((to - from) * i / segments);

    private static Vector2 OnCircle(Vector2 center, float radius, float angle) => center + (radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
}
