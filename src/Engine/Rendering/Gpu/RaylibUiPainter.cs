using System.Numerics;
using Raylib_cs;
using Stuntway.Engine.Ui;

namespace Stuntway.Engine.Rendering.Gpu;

/// <summary>
/// The canvas's primitives drawn with Raylib in window pixels, text in the UI font. Shapes and glyphs
/// go into one batch on the glyph page's texture (see <see cref="UiBatch"/>); only pictures bring
/// textures of their own.
/// </summary>
internal sealed class RaylibUiPainter(GpuResources resources, UiFont font) : IUiPainter, IDisposable
{
    private const float LineSpacing = 1.12f;

    // Corners and circles in as few segments as keep every point of the curve within a quarter of a
    // pixel of them: each segment is two triangles for the renderer to set up, however small.
    private const float Tolerance = 0.25f;
    private const int MaxCornerSegments = 6;
    private const int MinCircleSegments = 8;
    private const int MaxCircleSegments = 24;
    private const int MaxOutlinePoints = 4 * (MaxCornerSegments + 1);

    // Unit directions round a rounded rectangle's corners and round a circle for each segment count,
    // worked out once: the interface is painted every frame.
    private static readonly Vector2[][] CornerDirections = [.. Enumerable.Range(0, MaxCornerSegments + 1).Select(MakeCornerDirections)];
    private static readonly Vector2[][] CircleDirections = [.. Enumerable.Range(0, MaxCircleSegments + 1).Select(MakeCircleDirections)];
    private readonly UiBatch batch = new();

    // Made with the first interface painted, once the window is open.
    private readonly Lazy<UiShader> shader = new(() => new UiShader(), LazyThreadSafetyMode.None);

    /// <summary>Begins the frame's interface, drawn with its own shader.</summary>
    public void Start() => shader.Value.Begin();

    /// <summary>Ends the frame's interface: what it batched is complete for Raylib to draw, and later drawing has Raylib's shader again.</summary>
    public void Finish()
    {
        batch.End();
        UiShader.End();
    }

    public void Dispose()
    {
        if (shader.IsValueCreated)
        {
            shader.Value.Dispose();
        }
    }

    public void FillRoundedRect(RectF rect, float radius, Rgba color)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || color.A == 0)
        {
            return;
        }
        var c = color.ToColor();
        if (radius <= 0.5f)
        {
            batch.Quad(new Vector2(rect.X, rect.Y), new Vector2(rect.X, rect.Bottom), new Vector2(rect.Right, rect.Bottom), new Vector2(rect.Right, rect.Y), c);
            return;
        }
        var r = Math.Min(radius, Math.Min(rect.Width, rect.Height) * 0.5f);
        Span<Vector2> outline = stackalloc Vector2[MaxOutlinePoints];
        Strips(Outline(rect, r, CornerSegmentsFor(r), outline), c);
    }

    public void StrokeRoundedRect(RectF rect, float radius, float thickness, Rgba color)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || thickness <= 0 || color.A == 0)
        {
            return;
        }
        var inner = rect.Inflate(-thickness);
        if (inner.Width <= 0 || inner.Height <= 0)
        {
            FillRoundedRect(rect, radius, color);
            return;
        }
        // The ring between the inner edge's curve and one a thickness further out; where nothing of the
        // radius is left inside, the corners stay square.
        var innerRadius = Math.Min(Math.Max(0f, radius - thickness), Math.Min(inner.Width, inner.Height) * 0.5f);
        var outerRadius = innerRadius > 0f ? innerRadius + thickness : 0f;
        Band(rect, outerRadius, inner, innerRadius, CornerSegmentsFor(outerRadius), color.ToColor());
    }

    public void FillShadow(RectF card, float radius, float spread, Vector2 shift, Rgba color)
    {
        if (card.Width <= 0 || card.Height <= 0 || spread <= 0 || color.A == 0)
        {
            return;
        }
        var r = Math.Clamp(radius, 0f, Math.Min(card.Width, card.Height) * 0.5f);
        // The card's own segments on the inside, so the band meets the card's fill exactly.
        Band(card.Inflate(spread).Offset(shift.X, shift.Y), r + spread, card, r, CornerSegmentsFor(r), color.ToColor());
    }

    public void FillCircle(Vector2 center, float radius, Rgba color)
    {
        if (radius <= 0 || color.A == 0)
        {
            return;
        }
        var directions = CircleDirections[CircleSegmentsFor(radius)];
        Span<Vector2> outline = stackalloc Vector2[directions.Length];
        for (var i = 0; i < outline.Length; i++)
        {
            outline[i] = center + (radius * directions[i]);
        }
        Strips(outline, color.ToColor());
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Rgba color) => batch.Triangle(a, b, c, color.ToColor());

    public void FillQuad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Rgba color) => batch.Quad(a, b, c, d, color.ToColor());

    public void DrawLine(Vector2 start, Vector2 finish, float thickness, Rgba color)
    {
        var along = finish - start;
        var length = along.Length();
        if (length <= 0f || thickness <= 0f || color.A == 0)
        {
            return;
        }
        var side = new Vector2(-along.Y, along.X) * (thickness * 0.5f / length);
        batch.Quad(start - side, start + side, finish + side, finish - side, color.ToColor());
    }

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
        var magnified = scale > 1f && atlas.SharesShapes;
        if (magnified)
        {
            batch.Flush();
            GlyphPage.SmoothMagnified(atlas.Sheet.Id, true);
        }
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
            atlas.DrawLine(batch, line, new Vector2(MathF.Round(x), MathF.Round(y)), scale, tint);
            if (end >= text.Length)
            {
                break;
            }
            start = end + 1;
            y += lineHeight;
        }
        if (magnified)
        {
            batch.Flush();
            GlyphPage.SmoothMagnified(atlas.Sheet.Id, false);
        }
        if (!atlas.SharesShapes)
        {
            batch.Use(GlyphSheet.Plain());
        }
    }

    public void DrawTexture(Texture2D texture, RectF rect, Rgba tint)
    {
        batch.End();
        var gpu = resources.TextureOf(texture);
        Raylib.DrawTexturePro(gpu, new Rectangle(0, 0, gpu.Width, gpu.Height), rect.ToRectangle(), Vector2.Zero, 0f, tint.ToColor());
    }

    /// <summary>
    /// The band between two rounded rectangles, one inside the other, as quads joining the points of
    /// their outlines that face the same way.
    /// </summary>
    private void Band(RectF outer, float outerRadius, RectF inner, float innerRadius, int segments, Color color)
    {
        Span<Vector2> outsideSpace = stackalloc Vector2[MaxOutlinePoints];
        Span<Vector2> insideSpace = stackalloc Vector2[MaxOutlinePoints];
        var outside = Outline(outer, outerRadius, segments, outsideSpace);
        var inside = Outline(inner, innerRadius, segments, insideSpace);
        for (var i = 0; i < outside.Length; i++)
        {
            var next = (i + 1) % outside.Length;
            if (outside[i] != outside[next] || inside[i] != inside[next])
            {
                batch.Quad(outside[i], outside[next], inside[next], inside[i], color);
            }
        }
    }

    /// <summary>
    /// A convex outline whose points mirror each other, point i with point n - 1 - i, filled as quads
    /// across it, each between one pair and the next: half the triangles of a fan from the centre.
    /// </summary>
    private void Strips(ReadOnlySpan<Vector2> outline, Color color)
    {
        var n = outline.Length;
        for (var i = 0; i < (n / 2) - 1; i++)
        {
            batch.Quad(outline[i], outline[i + 1], outline[n - 2 - i], outline[n - 1 - i], color);
        }
    }

    /// <summary>The outline of a rounded rectangle, corner by corner round it, each corner's arc in <paramref name="segments"/> steps, in the start of <paramref name="space"/>.</summary>
    private static Span<Vector2> Outline(RectF rect, float radius, int segments, Span<Vector2> space)
    {
        Span<Vector2> centres = [new(rect.X + radius, rect.Y + radius), new(rect.Right - radius, rect.Y + radius), new(rect.Right - radius, rect.Bottom - radius), new(rect.X + radius, rect.Bottom - radius)];
        var directions = CornerDirections[segments];
        var points = space[..directions.Length];
        for (var n = 0; n < points.Length; n++)
        {
            points[n] = centres[n / (segments + 1)] + (radius * directions[n]);
        }
        return points;
    }

    private static int CornerSegmentsFor(float radius) =>
        radius <= Tolerance ? 1 : Math.Clamp((int)MathF.Ceiling(MathF.PI / 4f / MathF.Acos(1f - (Tolerance / radius))), 1, MaxCornerSegments);

    /// <summary>An even count, so that the points pair off across the circle.</summary>
    private static int CircleSegmentsFor(float radius)
    {
        var segments = radius <= Tolerance ? MinCircleSegments : (int)MathF.Ceiling(MathF.PI / MathF.Acos(1f - (Tolerance / radius)));
        return Math.Clamp(segments + (segments % 2), MinCircleSegments, MaxCircleSegments);
    }

    private static Vector2[] MakeCornerDirections(int segments)
    {
        var directions = new Vector2[4 * (segments + 1)];
        var n = 0;
        for (var corner = 0; corner < 4; corner++)
        {
            // Top-left from pointing left, then on round: y grows down, so the angle grows clockwise on screen.
            var first = MathF.PI * (1f + (corner * 0.5f));
            for (var i = 0; i <= segments; i++)
            {
                var angle = first + (segments == 0 ? 0f : MathF.PI * 0.5f * i / segments);
                directions[n++] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            }
        }
        return directions;
    }

    /// <summary>Started half a step round, so the points mirror each other across the horizontal.</summary>
    private static Vector2[] MakeCircleDirections(int segments)
    {
        var directions = new Vector2[segments];
        for (var i = 0; i < segments; i++)
        {
            var angle = MathF.Tau * (i + 0.5f) / segments;
            directions[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        return directions;
    }
}
