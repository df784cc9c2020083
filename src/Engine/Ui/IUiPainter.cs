using System.Numerics;
using Stuntway.Engine.Rendering;

namespace Stuntway.Engine.Ui;

/// <summary>
/// The drawing primitives the canvas needs, in window pixels. The window host paints with them; the
/// headless host paints nothing, so layout and hit-testing never depend on a renderer.
/// </summary>
public interface IUiPainter
{
    void FillRoundedRect(RectF rect, float radius, Rgba color);
    void StrokeRoundedRect(RectF rect, float radius, float thickness, Rgba color);
    /// <summary>
    /// What shows of a card's drop shadow round the card: the card's rounded rectangle grown by
    /// <paramref name="spread"/> and moved by <paramref name="shift"/> (shorter than the spread, so the
    /// card lies inside it), less the card itself.
    /// </summary>
    void FillShadow(RectF card, float radius, float spread, Vector2 shift, Rgba color);
    void FillCircle(Vector2 center, float radius, Rgba color);
    void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Rgba color);
    /// <summary>A convex quad, its corners in order round it, in either winding: half the corners of two triangles.</summary>
    void FillQuad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Rgba color);
    void DrawLine(Vector2 start, Vector2 finish, float thickness, Rgba color);
    /// <summary>Text in the one UI font, line breaks honoured, vertically centred in the rectangle.</summary>
    void DrawText(string text, RectF rect, float size, Rgba color, TextAlign align);
    void DrawTexture(Texture2D texture, RectF rect, Rgba tint);
}
