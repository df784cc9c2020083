using System.Numerics;
using Raylib_cs;
using Stuntway.Engine.Ui;

namespace Stuntway.Engine.Rendering.Gpu;

/// <summary>The canvas's primitives drawn with Raylib in window pixels, text in the UI font.</summary>
internal sealed class RaylibUiPainter(GpuResources resources, UiFont font) : IUiPainter
{
    private const float LineSpacing = 1.12f;

    // Fixed segment counts: left to itself Raylib gives a big corner or circle dozens of slivers
    // that no eye tells from these.
    private const int CornerSegments = 6;
    private const int CircleSegments = 24;
    private const int DotSegments = 10;
    private const float DotRadius = 6f;

    public void FillRoundedRect(RectF rect, float radius, Rgba color)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || color.A == 0)
        {
            return;
        }
        if (radius <= 0.5f)
        {
            Raylib.DrawRectangleRec(rect.ToRectangle(), color.ToColor());
            return;
        }
        Raylib.DrawRectangleRounded(rect.ToRectangle(), Roundness(rect, radius), CornerSegments, color.ToColor());
    }

    public void StrokeRoundedRect(RectF rect, float radius, float thickness, Rgba color)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || thickness <= 0 || color.A == 0)
        {
            return;
        }
        // Raylib strokes outwards from the rectangle it is given: give it the inner edge.
        var inner = rect.Inflate(-thickness);
        if (inner.Width <= 0 || inner.Height <= 0)
        {
            FillRoundedRect(rect, radius, color);
            return;
        }
        Raylib.DrawRectangleRoundedLinesEx(inner.ToRectangle(), Roundness(inner, Math.Max(0f, radius - thickness)), CornerSegments, thickness, color.ToColor());
    }

    public void FillCircle(Vector2 center, float radius, Rgba color)
    {
        if (radius > 0 && color.A > 0)
        {
            Raylib.DrawCircleSector(center, radius, 0f, 360f, radius <= DotRadius ? DotSegments : CircleSegments, color.ToColor());
        }
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Rgba color)
    {
        // Raylib culls triangles that are not counter-clockwise on screen (y down): put them in that order.
        var cross = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        if (cross > 0)
        {
            (b, c) = (c, b);
        }
        Raylib.DrawTriangle(a, b, c, color.ToColor());
    }

    public void DrawLine(Vector2 start, Vector2 finish, float thickness, Rgba color) => Raylib.DrawLineEx(start, finish, thickness, color.ToColor());

    public void DrawText(string text, RectF rect, float size, Rgba color, TextAlign align)
    {
        if (string.IsNullOrEmpty(text) || size <= 0 || color.A == 0)
        {
            return;
        }
        var atlas = font.For(size);
        var scale = size / atlas.BaseSize;
        var lineHeight = size * LineSpacing;
        var lines = 1;
        foreach (var ch in text)
        {
            if (ch == '\n')
            {
                lines++;
            }
        }
        var y = rect.Y + ((rect.Height - (size + ((lines - 1) * lineHeight))) * 0.5f);
        var tint = color.ToColor();
        var start = 0;
        while (true)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0)
            {
                end = text.Length;
            }
            var line = text.AsSpan(start, end - start).TrimEnd('\r');
            var width = atlas.Measure(line) * scale;
            var x = align switch
            {
                TextAlign.Center => rect.X + ((rect.Width - width) * 0.5f),
                TextAlign.Right => rect.Right - width,
                _ => rect.X,
            };
            atlas.DrawLine(line, new Vector2(MathF.Round(x), MathF.Round(y)), scale, tint);
            if (end >= text.Length)
            {
                return;
            }
            start = end + 1;
            y += lineHeight;
        }
    }

    public void DrawTexture(Texture2D texture, RectF rect, Rgba tint)
    {
        var gpu = resources.TextureOf(texture);
        Raylib.DrawTexturePro(gpu, new Rectangle(0, 0, gpu.Width, gpu.Height), rect.ToRectangle(), Vector2.Zero, 0f, tint.ToColor());
    }

    private static float Roundness(RectF rect, float radius) => Math.Clamp(radius / (Math.Min(rect.Width, rect.Height) * 0.5f), 0f, 1f);
}
