/*
 * Checks the software painter by rendering small images and reading back their bytes. One
 * table-driven test samples a single pixel's alpha per shape, another pins exact blended colours,
 * and the last expects text to be rejected. Pixels are read as four bytes each, row by row from
 * the top left, with alpha last.
 */
using System.Numerics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Ui;

namespace Stuntway.Engine.Tests.Ui;

public class SoftwarePainterTests
{
    private const int Size = 48;
    private static readonly Rgba Red = new(255, 0, 0);

    /// <summary>
    /// Each row draws on its own clear image, and the sampled point is the pixel's centre, half a
    /// unit in from its coordinates. For the half-covered case, pixel (13, 7) has its centre at
    /// (13.5, 7.5), about 5.52 from (8, 8), so an edge at 5.5 covers roughly half of it. The pill's
    /// radius of 10.56 is more than half its 13.44 height, and its middle must still be filled.
    /// Triangles and quads appear in both windings because both must fill.
    /// </summary>
    public static TheoryData<string, Action<IUiPainter>, int, int, int> Coverage => new()
    {
        // shape, drawing, pixel x, y, expected alpha
        { "circle centre", p => p.FillCircle(new Vector2(8, 8), 5, Red), 8, 8, 255 },
        { "outside the circle", p => p.FillCircle(new Vector2(8, 8), 5, Red), 1, 1, 0 },
        { "half a pixel of circle edge", p => p.FillCircle(new Vector2(8, 8), 5.5f, Red), 13, 7, 128 },
        { "rounded corner cut away", p => p.FillRoundedRect(new RectF(0, 0, 16, 16), 6, Red), 0, 0, 0 },
        { "rounded rect middle", p => p.FillRoundedRect(new RectF(0, 0, 16, 16), 6, Red), 8, 8, 255 },
        { "pill, radius half its height", p => p.FillRoundedRect(new RectF(0f, 34.56f, 48f, 13.44f), 10.56f, Red), 24, 40, 255 },
        { "clockwise triangle", p => p.FillTriangle(new Vector2(0, 0), new Vector2(16, 0), new Vector2(0, 16), Red), 3, 3, 255 },
        { "counter-clockwise triangle", p => p.FillTriangle(new Vector2(0, 0), new Vector2(0, 16), new Vector2(16, 0), Red), 3, 3, 255 },
        { "beyond the triangle's long edge", p => p.FillTriangle(new Vector2(0, 0), new Vector2(16, 0), new Vector2(0, 16), Red), 12, 12, 0 },
        { "clockwise quad", p => p.FillQuad(new Vector2(2, 2), new Vector2(14, 4), new Vector2(12, 14), new Vector2(2, 12), Red), 8, 8, 255 },
        { "counter-clockwise quad", p => p.FillQuad(new Vector2(2, 2), new Vector2(2, 12), new Vector2(12, 14), new Vector2(14, 4), Red), 8, 8, 255 },
        { "beyond a quad's slanted edge", p => p.FillQuad(new Vector2(2, 2), new Vector2(14, 4), new Vector2(12, 14), new Vector2(2, 12), Red), 3, 14, 0 },
        { "on a thick line", p => p.DrawLine(new Vector2(2, 8), new Vector2(14, 8), 4, Red), 8, 9, 255 },
        { "past a line's square end", p => p.DrawLine(new Vector2(2, 8), new Vector2(14, 8), 4, Red), 15, 8, 0 },
        { "inside a stroke's hole", p => p.StrokeRoundedRect(new RectF(2, 2, 12, 12), 2, 2, Red), 8, 8, 0 },
        { "on a stroke", p => p.StrokeRoundedRect(new RectF(2, 2, 12, 12), 2, 2, Red), 8, 2, 255 },
        { "shape partly off the image", p => p.FillCircle(new Vector2(-2, 8), 5, Red), 0, 8, 255 },
    };

    [Theory]
    [MemberData(nameof(Coverage))]
    public void ShapesCoverTheirPixelsWithSmoothEdges(string shape, Action<IUiPainter> draw, int x, int y, int alpha)
    {
        var image = SoftwarePainter.Render(Size, Size, draw);
        // Pixel (8, 8) is number 8 * 48 + 8 = 392, so its alpha is byte 392 * 4 + 3 = 1571.
        var pixelAlpha = image.Pixels[(((y * Size) + x) * 4) + 3];

        // The margin leaves room for different smoothing: an expected 128 accepts 112 to 144,
        // while a full pixel still needs at least 239.
        Assert.True(Math.Abs(pixelAlpha - alpha) <= 16, $"{shape}: alpha {pixelAlpha}, expected about {alpha}");
    }

    [Fact]
    public void TranslucentPaintMixesWithWhatIsBelowAndKeepsItsOwnColourOnClearPixels()
    {
        var image = SoftwarePainter.Render(4, 1, p =>
        {
            p.FillRoundedRect(new RectF(0, 0, 2, 1), 0, new Rgba(0, 0, 255));
            // Covers pixels 1 and 2, so it overlaps the blue only on pixel 1. There red weighs
            // 128/255 and blue the remaining 127/255, giving (128, 0, 127) at full alpha. Pixel 2
            // was clear, so it keeps red at 255 with alpha 128: colour is stored without being
            // multiplied by alpha. Pixel 3 stays untouched.
            p.FillRoundedRect(new RectF(1, 0, 2, 1), 0, new Rgba(255, 0, 0, 128));
        });

        Assert.Equal(new byte[] { 0, 0, 255, 255 }, image.Pixels[0..4]);
        Assert.Equal(new byte[] { 128, 0, 127, 255 }, image.Pixels[4..8]);
        Assert.Equal(new byte[] { 255, 0, 0, 128 }, image.Pixels[8..12]);
        Assert.Equal(new byte[] { 0, 0, 0, 0 }, image.Pixels[12..16]);
    }

    [Fact]
    public void TextIsRefusedRatherThanSilentlyLeftOut()
    {
        var painter = new SoftwarePainter(new Texture2D(1, 1, new byte[4]));

        Assert.Throws<NotSupportedException>(() => painter.DrawText("Stuntway", new RectF(0, 0, 1, 1), 24, Red, TextAlign.Center));
    }
}
