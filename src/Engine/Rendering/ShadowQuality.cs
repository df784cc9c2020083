namespace Stuntway.Engine.Rendering;

public enum ShadowQuality
{
    None,

    /// <summary>A soft ellipse under each <see cref="BlobShadow"/>.</summary>
    Blob,
}
