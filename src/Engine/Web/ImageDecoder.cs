using StbImageSharp;
using Stuntway.Engine.Rendering;

namespace Stuntway.Engine.Web;

/// <summary>Turns downloaded image bytes into a texture, refusing images too large to hold.</summary>
internal static class ImageDecoder
{
    public static Texture2D Decode(byte[] bytes, int maxSide)
    {
        ImageInfo? info;
        using (var header = new MemoryStream(bytes, writable: false))
        {
            info = ImageInfo.FromStream(header);
        }
        if (info is not { } size || size.Width <= 0 || size.Height <= 0)
        {
            throw new WebDataException("The body is not an image in a format that can be decoded.");
        }
        // Checked before decoding, so a small file that claims a huge picture never claims the memory.
        if (size.Width > maxSide || size.Height > maxSide)
        {
            throw new WebDataException($"The image of {size.Width}x{size.Height} pixels is over the cap of {maxSide}x{maxSide}.");
        }
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e)
        {
            throw new WebDataException("The image could not be decoded: " + e.Message, e);
        }
        return new Texture2D(image.Width, image.Height, image.Data);
    }
}
