using System.Numerics;
using Stuntway.Engine.Rendering;

namespace Stuntway.Engine.Ui;

/// <summary>Composite shapes built from the painter's primitives.</summary>
public static class UiShapes
{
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

    /// <summary>An arc as a chain of short strokes; angles in radians, 0 pointing right, growing clockwise on screen.</summary>
    public static void Arc(IUiPainter painter, Vector2 center, float radius, float from, float to, float thickness, Rgba color)
    {
        const int Segments = 12;
        var previous = center + (radius * new Vector2(MathF.Cos(from), MathF.Sin(from)));
        for (var i = 1; i <= Segments; i++)
        {
            var angle = from + ((to - from) * i / Segments);
            var next = center + (radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
            Stroke(painter, previous, next, thickness, color);
            previous = next;
        }
    }
}
