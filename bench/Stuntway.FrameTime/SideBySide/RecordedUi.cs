/*
 * Queues painter calls as Shape records and replays them in the same order through Raylib, so
 * later shapes cover earlier ones. A caller runs Clear, lets the interface paint into this object,
 * then calls Draw between BeginDrawing and EndDrawing. Without the Clear, a new painting is added
 * to the previous one. The font is loaded by the constructor and textures on first draw, both
 * needing an open window, so construction must follow its opening and Dispose must precede its
 * closing.
 */
using System.Numerics;
using Raylib_cs;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Ui;
using EngineTexture = Stuntway.Engine.Rendering.Texture2D;

namespace Stuntway.FrameTime.SideBySide;

/// <summary>
/// The interface shapes the game painted in a frame, kept as a list, then drawn again with plain Raylib
/// calls: what a bare program drawing the same panels, buttons, icons and text would issue.
/// </summary>
internal sealed unsafe class RecordedUi : IUiPainter, IDisposable
{
    private const int CornerSegments = 6;
    private const int CircleSegments = 24;
    private const float FontSize = 64f;
    private readonly List<Shape> shapes = new(1024);
    private readonly Dictionary<EngineTexture, Raylib_cs.Texture2D> textures = [];
    private readonly Font font;

    public RecordedUi(string fontFile)
    {
        // Glyphs are rasterised once at 64 pixels and scaled to each text's size when drawn, hence
        // the bilinear filter. Null and 0 select Raylib's default character set.
        font = Raylib.LoadFontEx(fontFile, (int)FontSize, null, 0);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
    }

    /// <summary>
    /// Counts queued records, not painter calls: a quad adds two.
    /// </summary>
    public int Count => shapes.Count;

    public void Clear() => shapes.Clear();

    public void FillRoundedRect(RectF rect, float radius, Rgba color) => shapes.Add(new Shape(Kind.Fill, rect, radius, 0f, color));

    public void StrokeRoundedRect(RectF rect, float radius, float thickness, Rgba color) => shapes.Add(new Shape(Kind.Stroke, rect, radius, thickness, color));

    // A bare program paints the shadow whole, the card over it.
    public void FillShadow(RectF card, float radius, float spread, Vector2 shift, Rgba color) => shapes.Add(new Shape(Kind.Fill, card.Inflate(spread).Offset(shift.X, shift.Y), radius + spread, 0f, color));

    public void FillCircle(Vector2 center, float radius, Rgba color) => shapes.Add(new Shape(Kind.Circle, new RectF(center.X, center.Y, 0f, 0f), radius, 0f, color));

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Rgba color) => shapes.Add(new Shape(Kind.Triangle, new RectF(a.X, a.Y, b.X, b.Y), c.X, c.Y, color));

    // Raylib has no quad call: a bare program draws two triangles.
    public void FillQuad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Rgba color)
    {
        // DrawTriangle needs counter-clockwise corners as seen on screen. With y pointing down, a
        // positive cross product means clockwise: (0,0), (10,0), (10,10) gives 100. Swapping b and
        // d reverses the winding and keeps the diagonal a-c that both triangles share.
        if (((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X)) > 0f)
        {
            (b, d) = (d, b);
        }
        FillTriangle(a, b, c, color);
        FillTriangle(a, c, d, color);
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Rgba color) => shapes.Add(new Shape(Kind.Line, new RectF(from.X, from.Y, to.X, to.Y), 0f, thickness, color));

    public void DrawText(string text, RectF rect, float size, Rgba color, TextAlign align) => shapes.Add(new Shape(Kind.Text, rect, size, 0f, color, text));

    public void DrawTexture(EngineTexture texture, RectF rect, Rgba tint) => shapes.Add(new Shape(Kind.Texture, rect, 0f, 0f, tint, Texture: texture));

    /// <summary>
    /// Leaves the list as it is, so one painting can be drawn repeatedly.
    /// </summary>
    public void Draw()
    {
        foreach (var s in shapes)
        {
            var color = new Color(s.Color.R, s.Color.G, s.Color.B, s.Color.A);
            var r = s.Rect;
            switch (s.Kind)
            {
                // A radius of half a pixel or less is drawn with square corners.
                case Kind.Fill when s.A <= 0.5f:
                    Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width, r.Height), color);
                    break;
                case Kind.Fill:
                    Raylib.DrawRectangleRounded(new Rectangle(r.X, r.Y, r.Width, r.Height), Roundness(r, s.A), CornerSegments, color);
                    break;
                case Kind.Stroke:
                    // Raylib lays the line outside the rectangle it is given, so the rectangle is
                    // inset by the thickness to keep the outer edge on the recorded one: 100x40
                    // with thickness 2 is passed as 96x36.
                    Raylib.DrawRectangleRoundedLinesEx(new Rectangle(r.X + s.B, r.Y + s.B, r.Width - (2 * s.B), r.Height - (2 * s.B)), Roundness(r, s.A), CornerSegments, s.B, color);
                    break;
                case Kind.Circle:
                    Raylib.DrawCircleSector(new Vector2(r.X, r.Y), s.A, 0f, 360f, s.A <= 6f ? 10 : CircleSegments, color);
                    break;
                case Kind.Triangle:
                    Raylib.DrawTriangle(new Vector2(r.X, r.Y), new Vector2(r.Width, r.Height), new Vector2(s.A, s.B), color);
                    break;
                case Kind.Line:
                    Raylib.DrawLineEx(new Vector2(r.X, r.Y), new Vector2(r.Width, r.Height), s.B, color);
                    break;
                case Kind.Text:
                    // Centres the text vertically: size 20 in a rect 40 high starts 10 below its
                    // top.
                    Raylib.DrawTextEx(font, s.Text!, new Vector2(r.X, r.Y + ((r.Height - s.A) * 0.5f)), s.A, 0f, color);
                    break;
                case Kind.Texture:
                    var gpu = TextureOf(s.Texture!);
                    Raylib.DrawTexturePro(gpu, new Rectangle(0, 0, gpu.Width, gpu.Height), new Rectangle(r.X, r.Y, r.Width, r.Height), Vector2.Zero, 0f, color);
                    break;
            }
        }
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }
        Raylib.UnloadFont(font);
    }

    /// <summary>
    /// Raylib takes rounding as a fraction of half the shorter side. For 100x40, radius 10 gives
    /// 0.5, and radius 30 gives 1.5, clamped to 1.
    /// </summary>
    private static float Roundness(RectF rect, float radius) => Math.Clamp(radius / (Math.Min(rect.Width, rect.Height) * 0.5f), 0f, 1f);

    private Raylib_cs.Texture2D TextureOf(EngineTexture texture)
    {
        // Uploaded once per key and kept across Clear, so later changes to its pixels are not
        // picked up.
        if (!textures.TryGetValue(texture, out var gpu))
        {
            // The pixels stay owned by the engine texture and are pinned only for the upload, so
            // the Image must not be unloaded.
            fixed (byte* pixels = texture.Pixels)
            {
                gpu = Raylib.LoadTextureFromImage(new Raylib_cs.Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
            }
            textures.Add(texture, gpu);
        }
        return gpu;
    }

    private enum Kind
    {
        Fill,
        Stroke,
        Circle,
        Triangle,
        Line,
        Text,
        Texture,
    }

    /// <summary>
    /// The meaning of the fields depends on Kind. A is the corner or circle radius, or the text
    /// size; B is the thickness. Line and Triangle store their second point in the rect's width and
    /// height, and Triangle its third in A and B, so Rect is no real rectangle there.
    /// </summary>
    private readonly record struct Shape(Kind Kind, RectF Rect, float A, float B, Rgba Color, string? Text = null, EngineTexture? Texture = null);
}
