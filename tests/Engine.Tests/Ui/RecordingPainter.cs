/*
 * Stands in for a real painter so a test can assert what the UI drew and in what order. Each
 * drawing method reduces its arguments to one entry and hands it to a shared private method, which
 * appends it to the list the tests read. Corner radius, thickness and alignment are dropped, and
 * triangles, quads and lines keep only their kind and colour.
 */
using System.Numerics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Ui;

namespace Stuntway.Engine.Tests.Ui;

/// <summary>Keeps what the UI asked to draw, one line per call, or nothing at all when counting allocations.</summary>
internal sealed class RecordingPainter(bool record = true) : IUiPainter
{
    public List<(string Kind, RectF Rect, Rgba Color, string Text, float Size)> Calls { get; } = [];

    public IEnumerable<string> Texts => Calls.Where(c => c.Kind == "text").Select(c => c.Text);

    public void FillRoundedRect(RectF rect, float radius, Rgba color) => Add("fill", rect, color);

    public void StrokeRoundedRect(RectF rect, float radius, float thickness, Rgba color) => Add("stroke", rect, color);

    /// <summary>
    /// The recorded rectangle is the area the shadow reaches, grown by the spread and then shifted,
    /// not the card's own.
    /// </summary>
    public void FillShadow(RectF card, float radius, float spread, Vector2 shift, Rgba color) => Add("shadow", card.Inflate(spread).Offset(shift.X, shift.Y), color);

    /// <summary>
    /// Stored as the bounding square: centre (8, 8) with radius 5 gives a rectangle at (3, 3), 10
    /// by 10.
    /// </summary>
    public void FillCircle(Vector2 center, float radius, Rgba color) => Add("circle", new RectF(center.X - radius, center.Y - radius, 2 * radius, 2 * radius), color);

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Rgba color)
    {
        // Corners (0,0), (0,16), (16,0) give -256 and pass; swapping the last two gives 256 and
        // fails the test. A triangle of no area gives 0 and passes.
        if (record)
        {
            // The window renderer wants counter-clockwise corners on screen (y down): a negative cross product.
            Assert.True(((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X)) <= 0f);
        }
        Add("triangle", default, color);
    }

    public void FillQuad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Rgba color) => Add("quad", default, color);

    public void DrawLine(Vector2 start, Vector2 finish, float thickness, Rgba color) => Add("line", default, color);

    public void DrawText(string text, RectF rect, float size, Rgba color, TextAlign align) => Add("text", rect, color, text, size);

    public void DrawTexture(Texture2D texture, RectF rect, Rgba tint) => Add("texture", rect, tint);

    private void Add(string kind, RectF rect, Rgba color, string text = "", float size = 0f)
    {
        if (record)
        {
            Calls.Add((kind, rect, color, text, size));
        }
    }
}
