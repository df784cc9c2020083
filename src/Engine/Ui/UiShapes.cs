using System.Numerics;
using Stuntway.Engine.Rendering;

namespace Stuntway.Engine.Ui;

/// <summary>Composite shapes built from the painter's primitives.</summary>
public static class UiShapes
{
    /// <summary>A drop shadow, a little below the shape and wider than it: one translucent card, not a stack of them.</summary>
    public static void SoftShadow(IUiPainter painter, RectF rect, float radius, float size, Rgba color)
    {
        if (size <= 0f || color.A == 0)
        {
            return;
        }
        var spread = size * 0.4f;
        painter.FillRoundedRect(rect.Offset(0f, size * 0.35f).Inflate(spread), radius + spread, color.WithAlpha((byte)(color.A * 5 / 8)));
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
