using Raylib_cs;

namespace Stuntway.Engine.Rendering.Gpu;

/// <summary>
/// The UI font's glyphs at one size, rasterised as grey coverage: plain memory, so it is made on a worker
/// thread, and only packing it onto a glyph page (<see cref="FontAtlas.Load"/>) needs the window's thread.
/// </summary>
internal sealed unsafe class GlyphRaster : IDisposable
{
    private GlyphInfo* glyphs;

    private GlyphRaster(int size, int count, GlyphInfo* glyphs)
    {
        Size = size;
        Count = count;
        this.glyphs = glyphs;
    }

    public int Size { get; }

    public int Count { get; }

    public ref GlyphInfo this[int index] => ref glyphs[index];

    /// <summary>The glyphs of <paramref name="codepoints"/> at <paramref name="size"/> pixels; null when the font data will not rasterise.</summary>
    public static GlyphRaster? Make(byte[] file, int size, int[] codepoints)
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
        for (var i = 0; i < codepoints.Length; i++)
        {
            if (glyphs[i].Image.Format != PixelFormat.UncompressedGrayscale)
            {
                Raylib.ImageFormat(&glyphs[i].Image, PixelFormat.UncompressedGrayscale);
            }
        }
        return new GlyphRaster(size, codepoints.Length, glyphs);
    }

    public void Dispose()
    {
        if (glyphs is null)
        {
            return;
        }
        Raylib.UnloadFontData(glyphs, Count);
        glyphs = null;
    }
}
