using StbImageSharp;
using Stuntway.Engine.Rendering;

namespace Stuntway.Engine.Tests.Rendering;

public class PngEncoderTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(64, 48)]
    public void ADecoderReadsBackEveryChannelOfEveryPixel(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i++)
        {
            pixels[i] = (byte)((i * 37) + (i / 4));
        }

        var png = PngEncoder.Encode(new Texture2D(width, height, pixels));
        var decoded = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);

        Assert.Equal((width, height), (decoded.Width, decoded.Height));
        Assert.Equal(ColorComponents.RedGreenBlueAlpha, decoded.SourceComp);
        Assert.Equal(pixels, decoded.Data);
    }

    [Fact]
    public void ChunksCarryTheirChecksums()
    {
        var png = PngEncoder.Encode(new Texture2D(2, 2, new byte[16]));

        // An empty end chunk has the same checksum in every PNG file.
        Assert.Equal(new byte[] { 0, 0, 0, 0, (byte)'I', (byte)'E', (byte)'N', (byte)'D', 0xAE, 0x42, 0x60, 0x82 }, png[^12..]);
        // The header chunk's checksum, as any PNG reader recomputes it for a 2 x 2 RGBA image.
        Assert.Equal(new byte[] { 0x72, 0xB6, 0x0D, 0x24 }, png[29..33]);
    }
}
