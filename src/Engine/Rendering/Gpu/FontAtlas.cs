using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Stuntway.Engine.Rendering.Gpu;

/// <summary>
/// The UI font rasterised at one size: where each glyph sits on its sheet, its offset and its advance,
/// with our own codepoint lookup, so text is measured and put into the batch without allocating.
/// </summary>
internal sealed unsafe class FontAtlas
{
    private readonly Dictionary<int, int> indexOf = [];
    private readonly Rectangle[] sources;
    private readonly Vector2[] offsets;
    private readonly float[] advances;
    private readonly int padding;
    private readonly int fallback;

    private FontAtlas(GlyphSheet sheet, int baseSize, int padding, int[] codepoints, Rectangle[] sources, Vector2[] offsets, float[] advances)
    {
        Sheet = sheet;
        BaseSize = baseSize;
        this.padding = padding;
        this.sources = sources;
        this.offsets = offsets;
        this.advances = advances;
        for (var i = 0; i < codepoints.Length; i++)
        {
            indexOf.TryAdd(codepoints[i], i);
            if (advances[i] == 0)
            {
                advances[i] = sources[i].Width;
            }
        }
        fallback = indexOf.GetValueOrDefault('?', 0);
    }

    public GlyphSheet Sheet { get; }

    /// <summary>Whether the sheet's white block is there for the shapes drawn around the text.</summary>
    public bool SharesShapes { get; private init; }

    public float BaseSize { get; }

    /// <summary>
    /// A size laid out ahead, put in the next free rows of the last page, or of a new one when it is full:
    /// all that is left for the window's thread is one upload of the band.
    /// </summary>
    public static FontAtlas Load(GlyphRaster glyphs, List<GlyphPage> pages)
    {
        int top;
        if (pages.Count == 0 || pages[^1].Side != glyphs.Side || !pages[^1].TryReserve(glyphs.Rows, out top))
        {
            var fresh = new GlyphPage(glyphs.Side);
            pages.Add(fresh);
            if (!fresh.TryReserve(glyphs.Rows, out top))
            {
                throw new InvalidDataException($"the UI font at {glyphs.Size} px does not fit on a page");
            }
        }
        var page = pages[^1];
        page.WriteRows(top, glyphs.Rows, glyphs.Pixels);
        var sources = new Rectangle[glyphs.Sources.Length];
        for (var i = 0; i < sources.Length; i++)
        {
            var source = glyphs.Sources[i];
            sources[i] = source with { Y = source.Y + top };
        }
        return new FontAtlas(page.Sheet, glyphs.Size, GlyphPage.Gap, glyphs.Values, sources, glyphs.Offsets, glyphs.Advances) { SharesShapes = true };
    }

    /// <summary>Raylib's built-in font, drawn from its own texture.</summary>
    public static FontAtlas BuiltIn()
    {
        var font = Raylib.GetFontDefault();
        var count = font.GlyphCount;
        var values = new int[count];
        var sources = new Rectangle[count];
        var offsets = new Vector2[count];
        var advances = new float[count];
        for (var i = 0; i < count; i++)
        {
            values[i] = font.Glyphs[i].Value;
            sources[i] = font.Recs[i];
            offsets[i] = new Vector2(font.Glyphs[i].OffsetX, font.Glyphs[i].OffsetY);
            advances[i] = font.Glyphs[i].AdvanceX;
        }
        var sheet = new GlyphSheet(font.Texture.Id, font.Texture.Width, font.Texture.Height, Vector2.Zero);
        return new FontAtlas(sheet, font.BaseSize, font.GlyphPadding, values, sources, offsets, advances);
    }

    /// <summary>Width of a line at the atlas's own size.</summary>
    public float Measure(ReadOnlySpan<char> line)
    {
        var width = 0f;
        for (var i = 0; i < line.Length;)
        {
            width += advances[Next(line, ref i)];
        }
        return width;
    }

    public void DrawLine(UiBatch batch, ReadOnlySpan<char> line, Vector2 pen, float scale, Color tint)
    {
        batch.Use(Sheet);
        for (var i = 0; i < line.Length;)
        {
            var index = Next(line, ref i);
            var rec = sources[index];
            if (rec.Width > 0 && rec.Height > 0)
            {
                var offset = offsets[index];
                var (w, h) = (rec.Width + (2 * padding), rec.Height + (2 * padding));
                batch.Image(pen.X + ((offset.X - padding) * scale), pen.Y + ((offset.Y - padding) * scale), w * scale, h * scale, rec.X - padding, rec.Y - padding, w, h, tint);
            }
            pen.X += advances[index] * scale;
        }
    }

    private int Next(ReadOnlySpan<char> text, ref int i)
    {
        if (Rune.DecodeFromUtf16(text[i..], out var rune, out var used) != System.Buffers.OperationStatus.Done)
        {
            used = 1;
        }
        i += used;
        return indexOf.TryGetValue(rune.Value, out var index) ? index : fallback;
    }
}
