using System.Numerics;
using Raylib_cs;

namespace Stuntway.Engine.Rendering.Gpu;

/// <summary>
/// The UI font's glyphs at one size, rasterised and laid out in a band of page rows with their pixels ready
/// to send: plain memory, so all of it is made on a worker thread, and putting it on a glyph page
/// (<see cref="FontAtlas.Load"/>) is left to the window's thread as one upload.
/// </summary>
internal sealed class GlyphRaster
{
    private GlyphRaster(int size, int side, int rows, byte[] pixels, int[] values, Rectangle[] sources, Vector2[] offsets, float[] advances)
    {
        Size = size;
        Side = side;
        Rows = rows;
        Pixels = pixels;
        Values = values;
        Sources = sources;
        Offsets = offsets;
        Advances = advances;
    }

    public int Size { get; }

    /// <summary>The width of the page the band was laid out for.</summary>
    public int Side { get; }

    /// <summary>How many of the page's rows the band takes, gaps included.</summary>
    public int Rows { get; }

    /// <summary>The band's rows, the page's width across, in the page's pixel format: clear but for the glyphs.</summary>
    public byte[] Pixels { get; }

    public int[] Values { get; }

    /// <summary>Where each glyph's ink sits, measured from the band's top row.</summary>
    public Rectangle[] Sources { get; }

    public Vector2[] Offsets { get; }

    public float[] Advances { get; }

    /// <summary>
    /// The glyphs of <paramref name="codepoints"/> at <paramref name="size"/> pixels; null when the font data
    /// will not rasterise. A size too large for a page's width is laid out for a page twice as wide.
    /// </summary>
    public static unsafe GlyphRaster? Make(byte[] file, int size, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, size, wanted, codepoints.Length, FontType.Default);
        }
        if (glyphs is null)
        {
            return null;
        }
        try
        {
            return Arrange(new Span<GlyphInfo>(glyphs, codepoints.Length), size);
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
    }

    private static unsafe GlyphRaster Arrange(Span<GlyphInfo> glyphs, int size)
    {
        var count = glyphs.Length;
        var sizes = new (int Width, int Height)[count];
        for (var i = 0; i < count; i++)
        {
            ref var glyph = ref glyphs[i];
            if (glyph.Image.Format != PixelFormat.UncompressedGrayscale)
            {
                fixed (Image* image = &glyph.Image)
                {
                    Raylib.ImageFormat(image, PixelFormat.UncompressedGrayscale);
                }
            }
            // A space is all advance and no ink.
            sizes[i] = glyph.Value == ' ' ? (0, 0) : (glyph.Image.Width, glyph.Image.Height);
        }
        var positions = new (int X, int Y)[count];
        var side = GlyphPage.DefaultSide;
        var rows = GlyphPage.Layout(sizes, side, positions);
        if (rows < 0 || rows > GlyphPage.Room(side))
        {
            side *= 2;
            rows = GlyphPage.Layout(sizes, side, positions);
            if (rows < 0 || rows > GlyphPage.Room(side))
            {
                throw new InvalidDataException($"the UI font at {size} px does not fit on a page");
            }
        }
        // White, the glyph's coverage as alpha.
        const int Bytes = GlyphPage.BytesPerPixel;
        var pixels = new byte[side * rows * Bytes];
        var values = new int[count];
        var sources = new Rectangle[count];
        var offsets = new Vector2[count];
        var advances = new float[count];
        for (var i = 0; i < count; i++)
        {
            ref var glyph = ref glyphs[i];
            var (w, h) = sizes[i];
            var coverage = new ReadOnlySpan<byte>(glyph.Image.Data, w * h);
            for (var row = 0; row < h; row++)
            {
                var at = (((positions[i].Y + row) * side) + positions[i].X) * Bytes;
                for (var column = 0; column < w; column++)
                {
                    pixels[at + (column * Bytes)] = 255;
                    pixels[at + (column * Bytes) + 1] = coverage[(row * w) + column];
                }
            }
            values[i] = glyph.Value;
            sources[i] = new Rectangle(positions[i].X, positions[i].Y, w, h);
            offsets[i] = new Vector2(glyph.OffsetX, glyph.OffsetY);
            advances[i] = glyph.AdvanceX;
        }
        return new GlyphRaster(size, side, rows, pixels, values, sources, offsets, advances);
    }
}
