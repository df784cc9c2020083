/*
 * Checks the rendered icon by its raw pixels, four bytes each with alpha last. One test samples
 * alpha at the corners and along the centre lines; the other averages the 256-pixel icon down to
 * 64 and compares it with the one rendered at 64. Both render afresh and share no state.
 */
namespace Stuntway.Game.Tests.Scenes;

public class GameIconTests
{
    [Theory]
    [InlineData(32)]
    [InlineData(64)]
    [InlineData(256)]
    public void TheIconIsAnOpaqueRoundedSquareWithClearCorners(int size)
    {
        var icon = GameIcon.Render(size);

        Assert.Equal((size, size), (icon.Width, icon.Height));
        foreach (var (x, y) in new[] { (0, 0), (size - 1, 0), (0, size - 1), (size - 1, size - 1) })
        {
            Assert.Equal(0, Alpha(icon, x, y));
        }
        for (var i = size / 4; i < size * 3 / 4; i++)
        {
            Assert.Equal(255, Alpha(icon, i, size / 2));
            Assert.Equal(255, Alpha(icon, size / 2, i));
        }
    }

    [Fact]
    public void TheSmallIconIsTheLargeOneScaledDown()
    {
        var small = GameIcon.Render(64);
        var large = GameIcon.Render(256);
        var colours = new HashSet<int>();
        var difference = 0L;
        for (var i = 0; i < small.Pixels.Length; i++)
        {
            // Byte index to pixel: i = 260 is pixel 65, so x = 1, y = 1, channel 0.
            var x = i / 4 % 64;
            var y = i / 4 / 64;
            var sum = 0;
            for (var dy = 0; dy < 4; dy++)
            {
                for (var dx = 0; dx < 4; dx++)
                {
                    // Each small pixel covers the 4 by 4 block starting at (4x, 4y) in the large
                    // icon, read in the same channel.
                    sum += large.Pixels[((((y * 4) + dy) * 256) + (x * 4) + dx) * 4 + (i % 4)];
                }
            }
            difference += Math.Abs(small.Pixels[i] - (sum / 16));
            if (i % 4 == 0)
            {
                // Eight levels a channel, packed in three bits each, so slight shading does not
                // count as a new colour: (255, 128, 0) gives 480.
                colours.Add(((small.Pixels[i] / 32) << 6) | ((small.Pixels[i + 1] / 32) << 3) | (small.Pixels[i + 2] / 32));
            }
        }
        var mean = difference / (double)small.Pixels.Length;
        Assert.True(mean < 2.0, $"the 64-pixel icon differs from the 256-pixel one by {mean:F2} a channel on average");
        // Two blank icons would match perfectly, so the colour count is what proves something was
        // drawn.
        Assert.True(colours.Count >= 6, $"only {colours.Count} colours: the picture is missing");
    }

    private static int Alpha(Stuntway.Engine.Rendering.Texture2D image, int x, int y) => image.Pixels[(((y * image.Width) + x) * 4) + 3];

    private static (int R, int G, int B) Colour(Stuntway.Engine.Rendering.Texture2D image, int x, int y)
    {
        var i = ((y * image.Width) + x) * 4;
        return (image.Pixels[i], image.Pixels[i + 1], image.Pixels[i + 2]);
    }
}
