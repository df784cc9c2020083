/*
 * Checks how GlyphPage.Layout places glyph boxes in a band of fixed width, and how
 * GlyphRaster.Make fills such a band with pixels from the real UI font. The layout tests work on
 * bare sizes and look for overlaps, overruns and wasted rows. The raster test marks which glyph
 * owns which pixel, then walks the whole band to compare the pixels with that map.
 */
using Stuntway.Engine.Rendering.Gpu;

namespace Stuntway.Engine.Tests.Rendering;

/// <summary>A font size laid out ahead as a band of page rows: glyphs apart, gaps clear, pixels where the glyphs say.</summary>
public sealed class GlyphLayoutTests
{
    private const int Gap = GlyphPage.Gap;

    /// <summary>
    /// At most five glyphs 100 wide fit across 512, so the first row of data has to wrap several
    /// times. In the last, a glyph and its two gaps fill the band exactly, which forces the 1 x 1
    /// glyph onto a row of its own.
    /// </summary>
    public static TheoryData<string, int, (int Width, int Height)[]> Bands => new()
    {
        { "rows wrap at the band's edge", 512, Enumerable.Repeat((100, 50), 30).ToArray() },
        { "a tall glyph sets its row's height", 256, [(20, 10), (20, 90), (20, 10), (200, 10), (30, 30)] },
        { "spaces among glyphs", 64, [(0, 0), (10, 12), (0, 0), (50, 7), (0, 0)] },
        { "a glyph as wide as the band allows", 64, [(64 - (2 * Gap), 5), (1, 1), (64 - (2 * Gap), 5)] },
    };

    [Theory]
    [MemberData(nameof(Bands))]
    public void GlyphsStayInsideTheBandWithTheirGapsClearOfEachOther(string why, int side, (int Width, int Height)[] sizes)
    {
        var positions = new (int X, int Y)[sizes.Length];
        var rows = GlyphPage.Layout(sizes, side, positions);

        // Positions mark where the glyph itself starts, so the box is grown by Gap on all sides.
        // Boxes that may touch but not overlap leave neighbouring glyphs at least two gaps apart.
        var boxes = sizes.Select((s, i) => (X: positions[i].X - Gap, Y: positions[i].Y - Gap, W: s.Width + (2 * Gap), H: s.Height + (2 * Gap))).ToArray();
        Assert.All(boxes, b => Assert.True(b.X >= 0 && b.Y >= 0 && b.X + b.W <= side && b.Y + b.H <= rows, $"{why}: {b} outside {side} x {rows}"));
        // The returned row count must end exactly at the lowest box, with no spare rows.
        Assert.Equal(boxes.Max(b => b.Y + b.H), rows);
        for (var i = 0; i < boxes.Length; i++)
        {
            for (var j = i + 1; j < boxes.Length; j++)
            {
                var (a, b) = (boxes[i], boxes[j]);
                // Two boxes are apart if one ends at or before the start of the other on either
                // axis.
                var apart = a.X + a.W <= b.X || b.X + b.W <= a.X || a.Y + a.H <= b.Y || b.Y + b.H <= a.Y;
                Assert.True(apart, $"{why}: glyphs {i} and {j} overlap");
            }
        }
    }

    /// <summary>
    /// The 63 wide glyph would fit into 64 alone but not with its gaps, and one such glyph makes
    /// the whole layout return -1, even though the first fits.
    /// </summary>
    [Fact]
    public void AGlyphWiderThanTheBandDoesNotLayOut() =>
        Assert.Equal(-1, GlyphPage.Layout([(10, 10), (63, 10)], 64, new (int, int)[2]));

    [Theory]
    [InlineData(24, GlyphPage.DefaultSide)]
    [InlineData(96, GlyphPage.DefaultSide)]
    [InlineData(600, 2 * GlyphPage.DefaultSide)]
    public void TheBandIsClearButForEachGlyphsWhiteInkInItsOwnPlace(int size, int side)
    {
        var glyphs = GlyphRaster.Make(File.ReadAllBytes(UiFontFile.Path), size, [.. "ABCDEFGHIJKLMNOPQRSTUVWXYZg?é ".Select(c => (int)c), 0x2605])!;

        Assert.Equal((size, side), (glyphs.Size, glyphs.Side));
        Assert.InRange(glyphs.Rows, 1, GlyphPage.Room(side));
        Assert.Equal(side * glyphs.Rows * GlyphPage.BytesPerPixel, glyphs.Pixels.Length);
        // Holds the index of the glyph that covers each pixel, or -1 for none. Finding anything
        // but -1 while claiming a pixel means that two glyphs overlap.
        var owner = new int[side * glyphs.Rows];
        Array.Fill(owner, -1);
        for (var i = 0; i < glyphs.Sources.Length; i++)
        {
            var source = glyphs.Sources[i];
            var ink = 0;
            for (var y = (int)source.Y; y < source.Y + source.Height; y++)
            {
                for (var x = (int)source.X; x < source.X + source.Width; x++)
                {
                    Assert.Equal(-1, owner[(y * side) + x]);
                    owner[(y * side) + x] = i;
                    // A pixel is two bytes, grey then alpha, so the odd byte is the one that
                    // counts as ink.
                    ink += glyphs.Pixels[(((y * side) + x) * 2) + 1];
                }
            }
            // A space must take no width, while any other glyph must leave some ink, so a
            // character that came out blank fails here.
            Assert.True(glyphs.Values[i] == ' ' ? source.Width == 0 : ink > 0, $"glyph {glyphs.Values[i]:X} at {size} px");
        }
        for (var p = 0; p < owner.Length; p++)
        {
            var (grey, alpha) = (glyphs.Pixels[p * 2], glyphs.Pixels[(p * 2) + 1]);
            // Inside a glyph's rectangle grey is 255 even where alpha is 0, so the shape lives in
            // alpha alone. Outside, both bytes must be zero.
            Assert.True(owner[p] >= 0 ? grey == 255 : grey == 0 && alpha == 0, $"pixel {p % side}, {p / side} at {size} px: {grey}, {alpha}");
        }
    }
}
