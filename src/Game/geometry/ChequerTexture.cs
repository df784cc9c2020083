/*
 * Paints whole squares of two alternating colours into a byte array, four bytes a pixel, and makes
 * a texture of it.
 */
using Stuntway.Engine.Rendering;

/// <summary>Chequered pictures for finish banners.</summary>
public static class ChequerTexture
{
    /// <summary>Pixels along each square's side: enough that filtering keeps the edges crisp.</summary>
    public const int CellPixels = 8;

    public static Texture2D Make(int columns, int rows, Rgba a, Rgba b)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(columns);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(rows);
        var width = columns * CellPixels;
        var height = rows * CellPixels;
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Integer division finds the square, and an even sum takes a: pixel (9, 3) is in
                // column 1, row 0, so it gets b.
                var color = ((x / CellPixels) + (y / CellPixels)) % 2 == 0 ? a : b;
                // With 4 columns the width is 32, so pixel (1, 2) starts at byte 260.
                var i = ((y * width) + x) * 4;
                pixels[i] = color.R;
                pixels[i + 1] = color.G;
                pixels[i + 2] = color.B;
                pixels[i + 3] = color.A;
            }
        }
        return new Texture2D(width, height, pixels);
    }
}
