/*
 * Draws the pictures that stand for the fixture's games, so the feed needs no image files. Pixels
 * computes each pixel from its position alone, painting gradient, sun and ramp in that order, so
 * the ramp covers the sun where they meet; Png wraps the result with the engine's encoder.
 */
using Stuntway.Engine.Rendering;

namespace Stuntway.FeedServer;

/// <summary>Pictures for the fixture's games, drawn pixel by pixel: a sky gradient, a sun, a striped ramp.</summary>
public static class PromoPicture
{
    public static byte[] Png(PromoGame game, int width, int height) => PngEncoder.Encode(new Texture2D(width, height, Pixels(game, width, height)));

    public static byte[] Pixels(PromoGame game, int width, int height)
    {
        var rgba = new byte[width * height * 4];
        var side = Math.Min(width, height);
        var sunX = width * 0.72f;
        var sunY = height * 0.34f;
        var sunRadius = side * 0.18f;
        for (var y = 0; y < height; y++)
        {
            // Runs from 0 in the top row to 1 in the bottom row, so those rows get the game's
            // exact Top and Bottom colours.
            var t = (float)y / (height - 1);
            for (var x = 0; x < width; x++)
            {
                var (r, g, b) = Mix(game.Top, game.Bottom, t);
                var dx = x - sunX;
                var dy = y - sunY;
                if ((dx * dx) + (dy * dy) < sunRadius * sunRadius)
                {
                    (r, g, b) = Mix((r, g, b), (255, 236, 150), 0.85f);
                }
                // A ramp rising to the right, with white stripes along its edge.
                var rampTop = height * (0.95f - (0.45f * x / width));
                // At 256 x 256 the ramp's edge falls from y = 243.2 in the left column to about
                // 128.4 in the right one; larger y lies lower in the picture.
                if (y > rampTop)
                {
                    var stripe = ((x + y) / Math.Max(4, side / 24)) % 2 == 0;
                    (r, g, b) = y - rampTop < side * 0.04f ? (stripe ? ((byte)250, (byte)250, (byte)250) : ((byte)230, (byte)60, (byte)60)) : Mix((r, g, b), (30, 34, 48), 0.8f);
                }
                var i = ((y * width) + x) * 4;
                rgba[i] = r;
                rgba[i + 1] = g;
                rgba[i + 2] = b;
                rgba[i + 3] = 255;
            }
        }
        return rgba;
    }

    /// <summary>
    /// Blends channel by channel, dropping fractions: 40 towards 150 at t = 0.5 gives 95. t must
    /// stay within 0 to 1.
    /// </summary>
    private static (byte R, byte G, byte B) Mix((byte R, byte G, byte B) a, (byte R, byte G, byte B) b, float t) =>
        ((byte)(a.R + ((b.R - a.R) * t)), (byte)(a.G + ((b.G - a.G) * t)), (byte)(a.B + ((b.B - a.B) * t)));
}
