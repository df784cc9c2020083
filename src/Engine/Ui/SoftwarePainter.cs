/*
 * Draws shapes on the CPU into the pixel bytes of one texture. Each shape method turns its shape
 * into a bounding rectangle and a test for a single point, and hands both to Fill. Fill counts the
 * samples of a pixel that pass the test, and Blend lays the colour over that pixel with the share
 * as coverage. Shapes therefore stack in call order, later ones over earlier ones. Coordinates are
 * image pixels, with y growing from one row of the array to the next.
 */
using System.Numerics;
using Stuntway.Engine.Rendering;

namespace Stuntway.Engine.Ui;

/// <summary>
/// Paints the interface's shapes into an image in memory, without a window or a GPU: for pictures the
/// game makes of itself, such as its icon. Each pixel is sampled on a 4 x 4 grid, so edges are smooth.
/// Text and textures need the window's renderer and are refused.
/// </summary>
public sealed class SoftwarePainter : IUiPainter
{
    /// <summary>
    /// Samples per pixel side; 16 samples let coverage move in steps of 1/16.
    /// </summary>
    private const int Grid = 4;
    private const int Samples = Grid * Grid;

    private readonly Texture2D target;

    public SoftwarePainter(Texture2D target) => this.target = target;

    /// <summary>A transparent image of the given size with <paramref name="draw"/> painted on it.</summary>
    public static Texture2D Render(int width, int height, Action<IUiPainter> draw)
    {
        // A new byte array is all zeros, so the image starts with alpha 0; a pixel takes four
        // bytes, in the order Blend writes them: R, G, B, A.
        var image = new Texture2D(width, height, new byte[width * height * 4]);
        draw(new SoftwarePainter(image));
        return image;
    }

    public void FillRoundedRect(RectF rect, float radius, Rgba color) =>
        Fill(rect, color, p => InRoundedRect(p, rect, radius));

    public void StrokeRoundedRect(RectF rect, float radius, float thickness, Rgba color)
    {
        // The line straddles the rectangle's edge, half outside and half inside. The radii shift
        // by the same half, so the band stays equally wide round corners: radius 10 and thickness
        // 4 give 12 outside and 8 inside.
        var half = thickness / 2f;
        var outer = rect.Inflate(half);
        var inner = rect.Inflate(-half);
        Fill(outer, color, p => InRoundedRect(p, outer, radius + half) && !InRoundedRect(p, inner, Math.Max(0f, radius - half)));
    }

    public void FillShadow(RectF card, float radius, float spread, Vector2 shift, Rgba color)
    {
        var shadow = card.Inflate(spread).Offset(shift.X, shift.Y);
        // Clamped to the card before the spread is added, so both outlines curve about the same
        // corner centres: a card 20 high with radius 50 gets 10, and with spread 4 its shadow gets
        // 14. The card's own area is left out because UiShapes.Card paints it with the shadow
        // already mixed in.
        var r = Math.Clamp(radius, 0f, Math.Min(card.Width, card.Height) / 2f);
        Fill(shadow, color, p => InRoundedRect(p, shadow, r + spread) && !InRoundedRect(p, card, r));
    }

    public void FillCircle(Vector2 center, float radius, Rgba color) =>
        Fill(new RectF(center.X - radius, center.Y - radius, 2f * radius, 2f * radius), color, p => Vector2.DistanceSquared(p, center) <= radius * radius);

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Rgba color)
    {
        var min = Vector2.Min(a, Vector2.Min(b, c));
        var max = Vector2.Max(a, Vector2.Max(b, c));
        Fill(new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y), color, p =>
        {
            // Inside when the point is on the same side of all three edges, whichever the winding.
            var e1 = Cross(b - a, p - a);
            var e2 = Cross(c - b, p - b);
            var e3 = Cross(a - c, p - c);
            return (e1 >= 0f && e2 >= 0f && e3 >= 0f) || (e1 <= 0f && e2 <= 0f && e3 <= 0f);
        });
    }

    /// <summary>
    /// The corners must go round a convex outline in order, either way, because a point counts only
    /// when it is on one side of all four edges.
    /// </summary>
    public void FillQuad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Rgba color)
    {
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        Fill(new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y), color, p =>
        {
            var e1 = Cross(b - a, p - a);
            var e2 = Cross(c - b, p - b);
            var e3 = Cross(d - c, p - c);
            var e4 = Cross(a - d, p - d);
            return (e1 >= 0f && e2 >= 0f && e3 >= 0f && e4 >= 0f) || (e1 <= 0f && e2 <= 0f && e3 <= 0f && e4 <= 0f);
        });
    }

    public void DrawLine(Vector2 start, Vector2 finish, float thickness, Rgba color)
    {
        var along = finish - start;
        var length = along.Length();
        // A line without length has no direction, and dividing by zero would give NaN;
        // UiShapes.Stroke still draws its round ends.
        if (length <= 0f)
        {
            return;
        }
        var direction = along / length;
        var half = thickness / 2f;
        var min = Vector2.Min(start, finish) - new Vector2(half);
        var max = Vector2.Max(start, finish) + new Vector2(half);
        // Square ends, as the window's renderer draws them.
        Fill(new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y), color, p =>
        {
            // With a unit direction, the dot product is the distance along the line and the cross
            // product the distance from it, both in pixels.
            var t = Vector2.Dot(p - start, direction);
            return t >= 0f && t <= length && MathF.Abs(Cross(direction, p - start)) <= half;
        });
    }

    public void DrawText(string text, RectF rect, float size, Rgba color, TextAlign align) =>
        throw new NotSupportedException("Text needs the window's font renderer.");

    public void DrawTexture(Texture2D texture, RectF rect, Rgba tint) =>
        throw new NotSupportedException("Textures need the window's renderer.");

    private static float Cross(Vector2 u, Vector2 v) => (u.X * v.Y) - (u.Y * v.X);

    private static bool InRoundedRect(Vector2 p, RectF rect, float radius)
    {
        if (!rect.Contains(p))
        {
            return false;
        }
        // Clamps to half the shorter side, then measures from the nearest point of the rectangle
        // inset by r. In a 20 x 10 rectangle at 0, 0 with r 4, point (1, 1) is nearest to (4, 4):
        // 18 > 16, so it is outside.
        var r = Math.Clamp(radius, 0f, Math.Min(rect.Width, rect.Height) / 2f);
        var corner = new Vector2(Nearest(p.X, rect.X + r, rect.Right - r), Nearest(p.Y, rect.Y + r, rect.Bottom - r));
        return Vector2.DistanceSquared(p, corner) <= r * r;
    }

    // Not Math.Clamp: with a radius of half the side, rounding can put low a hair above high.
    private static float Nearest(float v, float low, float high) => v < low ? low : v > high ? high : v;

    private void Fill(RectF bounds, Rgba color, Func<Vector2, bool> inside)
    {
        // Rounds outward to whole pixels, then clips to the image: 2.3 to 5.1 visits columns 2 to
        // 5. Nothing beyond the bounds is sampled, so they must enclose the shape.
        var x0 = Math.Max(0, (int)MathF.Floor(bounds.X));
        var y0 = Math.Max(0, (int)MathF.Floor(bounds.Y));
        var x1 = Math.Min(target.Width, (int)MathF.Ceiling(bounds.Right));
        var y1 = Math.Min(target.Height, (int)MathF.Ceiling(bounds.Bottom));
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var hits = 0;
                for (var sy = 0; sy < Grid; sy++)
                {
                    for (var sx = 0; sx < Grid; sx++)
                    {
                        if (inside(new Vector2(x + ((sx + 0.5f) / Grid), y + ((sy + 0.5f) / Grid))))
                        {
                            hits++;
                        }
                    }
                }
                if (hits > 0)
                {
                    Blend(x, y, color, hits / (float)Samples);
                }
            }
        }
        target.MarkChanged();
    }

    // Straight (not premultiplied) alpha over what is already there.
    private void Blend(int x, int y, Rgba color, float coverage)
    {
        var pixels = target.Pixels;
        var i = ((y * target.Width) + x) * 4;
        var a = color.A / 255f * coverage;
        var below = pixels[i + 3] / 255f * (1f - a);
        var outA = a + below;
        // Clear paint on a clear pixel; Mix would divide by zero.
        if (outA <= 0f)
        {
            return;
        }
        pixels[i] = Mix(color.R, pixels[i], a, below, outA);
        pixels[i + 1] = Mix(color.G, pixels[i + 1], a, below, outA);
        pixels[i + 2] = Mix(color.B, pixels[i + 2], a, below, outA);
        pixels[i + 3] = (byte)MathF.Round(outA * 255f);
    }

    /// <summary>
    /// Averages the two colours by their share of the final alpha. Over a clear pixel below is 0,
    /// so the top colour is kept unchanged and edges don't darken.
    /// </summary>
    private static byte Mix(byte top, byte bottom, float a, float below, float outA) =>
        (byte)MathF.Round(((top * a) + (bottom * below)) / outA);
}
