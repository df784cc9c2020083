using System.Numerics;
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Stuntway.Engine.Rendering.Gpu;

/// <summary>
/// One large texture that the font's sizes are stacked into, each in whole rows of its own, with a white
/// block in its top rows for the shapes: text of every size on the page and the shapes around it share
/// one texture. Grey and alpha only, sampled as white with the glyph's coverage as alpha, so the page is
/// half the memory of a colour one and quicker to create.
/// </summary>
internal sealed unsafe class GlyphPage : IDisposable
{
    /// <summary>The side of a page; a font size too large for one gets a page twice as wide of its own.</summary>
    public const int DefaultSide = 2048;

    /// <summary>Clear pixels kept round each glyph, so filtering never reaches a neighbour.</summary>
    public const int Gap = 2;

    public const int BytesPerPixel = 2;

    private const PixelFormat Format = PixelFormat.UncompressedGrayAlpha;
    private const int WhiteBlock = 4;
    private const int MagnifyFilter = 0x2800;
    private const int Nearest = 0x2600;
    private const int Linear = 0x2601;

    /// <summary>The rows above are the white block's.</summary>
    private const int FirstRow = WhiteBlock + Gap;

    private readonly RlTexture texture;
    private readonly int side;
    private int next = FirstRow;

    public GlyphPage(int side = DefaultSide)
    {
        this.side = side;
        // Storage only, with no picture sent up: a page is written size by size, each band with its clear
        // borders, so no pixel that is ever sampled is left unwritten.
        texture = new RlTexture
        {
            Id = Rlgl.LoadTexture(null, side, side, Format, 1),
            Width = side,
            Height = side,
            Mipmaps = 1,
            Format = Format,
        };
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        SmoothMagnified(texture.Id, false);
        Span<byte> white = stackalloc byte[WhiteBlock * WhiteBlock * BytesPerPixel];
        white.Fill(255);
        Raylib.UpdateTextureRec(texture, new Rectangle(0, 0, WhiteBlock, WhiteBlock), (ReadOnlySpan<byte>)white);
        Sheet = new GlyphSheet(texture.Id, side, side, new Vector2(WhiteBlock * 0.5f / side));
    }

    public GlyphSheet Sheet { get; }

    public int Side => side;

    /// <summary>How many rows a fresh page of <paramref name="side"/> has for the font's sizes.</summary>
    public static int Room(int side) => side - FirstRow;

    /// <summary>
    /// Lays <paramref name="sizes"/> (width, height) out in shelves from the top-left of a band
    /// <paramref name="side"/> pixels wide, each with its gap all round; positions are the glyphs' top-left
    /// corners, gap excluded. Returns the rows the band takes, or -1 when a glyph is wider than the band.
    /// </summary>
    public static int Layout(ReadOnlySpan<(int Width, int Height)> sizes, int side, Span<(int X, int Y)> positions)
    {
        var (x, y, height) = (0, 0, 0);
        for (var i = 0; i < sizes.Length; i++)
        {
            var (w, h) = (sizes[i].Width + (2 * Gap), sizes[i].Height + (2 * Gap));
            if (w > side)
            {
                return -1;
            }
            if (x + w > side)
            {
                (x, y, height) = (0, y + height, 0);
            }
            positions[i] = (x + Gap, y + Gap);
            (x, height) = (x + w, Math.Max(height, h));
        }
        return y + height;
    }

    /// <summary>Takes the next <paramref name="rows"/> rows of the page, when it has them.</summary>
    public bool TryReserve(int rows, out int top)
    {
        top = next;
        if (next + rows > side)
        {
            return false;
        }
        next += rows;
        return true;
    }

    /// <summary>Sends whole rows of the page up: <paramref name="pixels"/> holds them the page's width across.</summary>
    public void WriteRows(int top, int rows, ReadOnlySpan<byte> pixels)
    {
        if (rows > 0)
        {
            Raylib.UpdateTextureRec(texture, new Rectangle(0, top, side, rows), pixels);
        }
    }

    /// <summary>
    /// Whether a page filters what it magnifies. Shapes sample the white block at one point, which counts as
    /// magnified, and the nearest texel costs the software renderer about a fifth less per pixel than four
    /// blended ones, with the same white; text is drawn at or below its rasterised size, so it is minified and
    /// filtered as before, except text larger than the largest size, which turns this on while it draws.
    /// </summary>
    public static void SmoothMagnified(uint page, bool smooth) =>
        Rlgl.TextureParameters(page, MagnifyFilter, smooth ? Linear : Nearest);

    public void Dispose() => Raylib.UnloadTexture(texture);
}
