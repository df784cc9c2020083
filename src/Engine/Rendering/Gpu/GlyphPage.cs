using System.Numerics;
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Stuntway.Engine.Rendering.Gpu;

/// <summary>
/// One large texture that the font's sizes are packed into, shelf by shelf, with a white block in its
/// corner for the shapes: text of every size on the page and the shapes around it share one texture.
/// </summary>
internal sealed unsafe class GlyphPage : IDisposable
{
    /// <summary>The side of a page; a font size too large for one gets a page twice as wide of its own.</summary>
    public const int DefaultSide = 2048;

    /// <summary>Clear pixels kept round each glyph, so filtering never reaches a neighbour.</summary>
    public const int Gap = 2;

    private const int WhiteBlock = 4;
    private readonly RlTexture texture;
    private readonly int side;
    private Shelf shelf = new(WhiteBlock + Gap, 0, WhiteBlock + Gap);

    public GlyphPage(int side = DefaultSide)
    {
        this.side = side;
        // Storage only, with no picture sent up: a page is written glyph by glyph, each with its clear
        // border, so no pixel that is ever sampled is left unwritten.
        texture = new RlTexture
        {
            Id = Rlgl.LoadTexture(null, side, side, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = side,
            Height = side,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Span<byte> white = stackalloc byte[WhiteBlock * WhiteBlock * 4];
        white.Fill(255);
        Raylib.UpdateTextureRec(texture, new Rectangle(0, 0, WhiteBlock, WhiteBlock), (ReadOnlySpan<byte>)white);
        Sheet = new GlyphSheet(texture.Id, side, side, new Vector2(WhiteBlock * 0.5f / side));
    }

    public GlyphSheet Sheet { get; }

    /// <summary>
    /// Finds room for every one of <paramref name="sizes"/> (width, height) at once, or for none: a font
    /// size is kept whole on one page, in rows of its own from <paramref name="top"/> down to
    /// <paramref name="bottom"/>, so it goes up in one piece. Positions are the glyphs' top-left corners,
    /// gap excluded.
    /// </summary>
    public bool TryPlaceAll(ReadOnlySpan<(int Width, int Height)> sizes, Span<(int X, int Y)> positions, out int top, out int bottom)
    {
        var trial = shelf.NextRow();
        top = trial.Y;
        bottom = top;
        for (var i = 0; i < sizes.Length; i++)
        {
            if (!trial.TryPlace(side, sizes[i].Width + (2 * Gap), sizes[i].Height + (2 * Gap), out var x, out var y))
            {
                return false;
            }
            positions[i] = (x + Gap, y + Gap);
            bottom = Math.Max(bottom, y + sizes[i].Height + (2 * Gap));
        }
        shelf = trial;
        return true;
    }

    /// <summary>Sends whole rows of the page up: <paramref name="pixels"/> holds them in RGBA, the page's width across.</summary>
    public void WriteRows(int top, int rows, ReadOnlySpan<byte> pixels)
    {
        if (rows > 0)
        {
            Raylib.UpdateTextureRec(texture, new Rectangle(0, top, side, rows), pixels);
        }
    }

    public int Side => side;

    public void Dispose() => Raylib.UnloadTexture(texture);

    /// <summary>Rows filled left to right; a row is as tall as the tallest thing in it.</summary>
    private record struct Shelf(int X, int Y, int Height)
    {
        public readonly Shelf NextRow() => X == 0 ? this : new Shelf(0, Y + Height, 0);

        public bool TryPlace(int side, int width, int height, out int x, out int y)
        {
            if (X + width > side)
            {
                this = new Shelf(0, Y + Height, 0);
            }
            if (width > side || Y + height > side)
            {
                (x, y) = (0, 0);
                return false;
            }
            (x, y) = (X, Y);
            this = new Shelf(X + width, Y, Math.Max(Height, height));
            return true;
        }
    }
}
