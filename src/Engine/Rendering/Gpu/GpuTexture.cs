/*
 * Uploads an engine texture's RGBA pixels and keeps the Raylib handle until Dispose. The version
 * stored beside it lets GpuResources call Refresh on each later use, which sends the pixels again
 * only when the source's version differs.
 */
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Stuntway.Engine.Rendering.Gpu;

/// <summary>A texture on the GPU, refreshed when its source's version moves on.</summary>
internal sealed unsafe class GpuTexture : IDisposable
{
    private bool disposed;

    private GpuTexture(RlTexture texture, int version, GpuResources owner)
    {
        Texture = texture;
        Version = version;
        Owner = owner;
    }

    public RlTexture Texture { get; }
    public int Version { get; private set; }
    public GpuResources Owner { get; }

    public static GpuTexture Upload(Texture2D source, GpuResources owner)
    {
        RlTexture texture;
        // The image struct borrows the managed array, pinned just while Raylib copies it to the
        // GPU, so the image itself must not be unloaded.
        fixed (byte* pixels = source.Pixels)
        {
            var image = new Image { Data = pixels, Width = source.Width, Height = source.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return new GpuTexture(texture, source.Version, owner);
    }

    public void Refresh(Texture2D source)
    {
        if (source.Version == Version)
        {
            return;
        }
        fixed (byte* pixels = source.Pixels)
        {
            // Overwrites the whole texture in place, so the source must keep the width and height
            // it was uploaded with.
            Raylib.UpdateTexture(Texture, pixels);
        }
        Version = source.Version;
    }

    public void Dispose()
    {
        if (!disposed)
        {
            disposed = true;
            Raylib.UnloadTexture(Texture);
        }
    }
}
