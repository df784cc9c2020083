namespace Stuntway.Sdk.Ads;

/// <summary>
/// A banner size in density-independent units. An anchored adaptive size keeps its width and takes the
/// height the network chooses for the screen; <see cref="FullWidth"/> as its width means the screen's.
/// </summary>
public readonly record struct AdSize(int Width, int Height, bool IsAnchoredAdaptive)
{
    public const int FullWidth = -1;

    public static AdSize Standard => new(320, 50, false);

    public static AdSize MediumRectangle => new(300, 250, false);

    public static AdSize Custom(int width, int height) => new(width, height, false);

    public static AdSize AnchoredAdaptive(int width) => new(width, 0, true);
}
