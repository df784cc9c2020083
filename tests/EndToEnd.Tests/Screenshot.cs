using StbImageSharp;

namespace Stuntway.EndToEnd.Tests;

/// <summary>A PNG the game wrote, decoded, with a measure of how much is on it.</summary>
internal sealed class Screenshot
{
    private Screenshot(ImageResult image) => Image = image;

    public ImageResult Image { get; }

    public static Screenshot Load(string path) => new(ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue));

    /// <summary>The colour of one pixel, x right and y down from the top-left corner.</summary>
    public (int R, int G, int B) Pixel(int x, int y)
    {
        var i = ((y * Image.Width) + x) * 3;
        return (Image.Data[i], Image.Data[i + 1], Image.Data[i + 2]);
    }

    /// <summary>How many distinct colours (to 4 bits a channel) cover at least 0.1% of the picture each.</summary>
    public int DistinctColours()
    {
        var counts = new Dictionary<int, int>();
        var pixels = Image.Data;
        for (var i = 0; i < pixels.Length; i += 3)
        {
            var key = ((pixels[i] >> 4) << 8) | ((pixels[i + 1] >> 4) << 4) | (pixels[i + 2] >> 4);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        var floor = Image.Width * Image.Height / 1000;
        return counts.Values.Count(c => c >= floor);
    }
}
