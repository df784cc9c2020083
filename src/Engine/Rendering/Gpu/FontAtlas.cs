using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Stuntway.Engine.Rendering.Gpu;

/// <summary>
/// The UI font rasterised at one size: Raylib's glyph atlas plus our own codepoint lookup and
/// advances, so text is measured and drawn glyph by glyph without allocating.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    private readonly Font font;
    private readonly bool owned;
    private readonly Dictionary<int, int> indexOf = [];
    private readonly float[] advances;
    private readonly int fallback;

    public FontAtlas(Font font, bool owned)
    {
        this.font = font;
        this.owned = owned;
        advances = new float[font.GlyphCount];
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            indexOf.TryAdd(glyph.Value, i);
            advances[i] = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width;
        }
        fallback = indexOf.GetValueOrDefault('?', 0);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
    }

    public float BaseSize => font.BaseSize;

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

    public void DrawLine(ReadOnlySpan<char> line, Vector2 pen, float scale, Color tint)
    {
        var padding = font.GlyphPadding;
        for (var i = 0; i < line.Length;)
        {
            var index = Next(line, ref i);
            var rec = font.Recs[index];
            var glyph = font.Glyphs[index];
            if (rec.Width > 0 && rec.Height > 0)
            {
                var source = new Rectangle(rec.X - padding, rec.Y - padding, rec.Width + (2 * padding), rec.Height + (2 * padding));
                var dest = new Rectangle(pen.X + ((glyph.OffsetX - padding) * scale), pen.Y + ((glyph.OffsetY - padding) * scale), source.Width * scale, source.Height * scale);
                Raylib.DrawTexturePro(font.Texture, source, dest, Vector2.Zero, 0f, tint);
            }
            pen.X += advances[index] * scale;
        }
    }

    public void Dispose()
    {
        if (owned)
        {
            Raylib.UnloadFont(font);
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
