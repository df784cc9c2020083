namespace Stuntway.Engine.Rendering;

/// <summary>
/// An image in memory as RGBA bytes, row by row from the top. The window renderer uploads it on first
/// use; the headless host never does, so textures can be made and checked anywhere.
/// </summary>
public sealed class Texture2D
{
    public Texture2D(int width, int height, byte[] rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"Expected {width * height * 4} bytes for {width}x{height}, got {rgba.Length}.", nameof(rgba));
        }
        Width = width;
        Height = height;
        Pixels = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>The renderer's handle once uploaded; bumped <see cref="Version"/> asks for a new upload.</summary>
    internal object? GpuHandle { get; set; }
    public int Version { get; private set; }

    public void MarkChanged() => Version++;
}
