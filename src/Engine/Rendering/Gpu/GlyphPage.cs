using System.Numerics;
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Stuntway.Engine.Rendering.Gpu;

/// <summary>
/// One large texture that the font's sizes are packed into, shelf by shelf, with a white block in its
/// corner for the shapes: text of every size on the page and the shapes around it share one texture.
/// </summary>
internal sealed class GlyphPage : IDisposable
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
        var blank = Raylib.GenImageColor(side, side, Color.Blank);
        texture = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Span<byte> white = stackalloc byte[WhiteBlock * WhiteBlock * 4];
        white.Fill(255);
        Raylib.UpdateTextureRec(texture, new Rectangle(0, 0, WhiteBlock, WhiteBlock), (ReadOnlySpan<byte>)white);
        Sheet = new GlyphSheet(texture.Id, side, side, new Vector2(WhiteBlock * 0.5f / side));
    }

    public GlyphSheet Sheet { get; }

    /// <summary>
    /// Finds room for every one of <paramref name="sizes"/> (width, height) at once, or for none: a font
    /// size is kept whole on one page. Positions are the glyphs' top-left corners, gap excluded.
    /// </summary>
    public bool TryPlaceAll(ReadOnlySpan<(int Width, int Height)> sizes, Span<(int X, int Y)> positions)
    {
        var trial = shelf;
        for (var i = 0; i < sizes.Length; i++)
        {
            if (!trial.TryPlace(side, sizes[i].Width + (2 * Gap), sizes[i].Height + (2 * Gap), out var x, out var y))
            {
                return false;
            }
            positions[i] = (x + Gap, y + Gap);
        }
        shelf = trial;
        return true;
    }

    /// <summary>Writes white pixels whose alpha is <paramref name="coverage"/>, one byte a pixel, row by row.</summary>
    public void Write(int x, int y, int width, int height, ReadOnlySpan<byte> coverage, byte[] scratch)
    {
        if (width <= 0 || height <= 0)
        {
            return;
        }
        var pixels = scratch.AsSpan(0, width * height * 4);
        for (var i = 0; i < width * height; i++)
        {
            pixels[i * 4] = pixels[(i * 4) + 1] = pixels[(i * 4) + 2] = 255;
            pixels[(i * 4) + 3] = coverage[i];
        }
        Raylib.UpdateTextureRec(texture, new Rectangle(x, y, width, height), (ReadOnlySpan<byte>)pixels);
    }

    public void Dispose() => Raylib.UnloadTexture(texture);

    /// <summary>Rows filled left to right; a row is as tall as the tallest thing in it.</summary>
    private record struct Shelf(int X, int Y, int Height)
    {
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
