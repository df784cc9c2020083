using Stuntway.Engine.Rendering;

/// <summary>
/// How a racing ghost shows: a see-through tint and a marker of its own shape over its roof. The colour-blind
/// palette's tints are apart in lightness as well as hue, so even the colours alone tell the three apart.
/// </summary>
public static class GhostLook
{
    private const byte SeeThrough = 110;

    public static GhostMarker MarkerOf(GhostSource source) => source switch
    {
        GhostSource.Best => GhostMarker.Cube,
        GhostSource.Author => GhostMarker.Disc,
        _ => GhostMarker.Wedge,
    };

    /// <summary>The ghost's see-through tint; its marker wears the same colour, opaque.</summary>
    public static Rgba Tint(GhostSource source) => PlayerOptions.IsOn(PlayerOption.ColourBlindPalette)
        ? source switch
        {
            GhostSource.Best => new Rgba(0, 114, 178, SeeThrough),
            GhostSource.Author => new Rgba(240, 228, 66, SeeThrough),
            _ => new Rgba(204, 121, 167, SeeThrough),
        }
        : source switch
        {
            GhostSource.Best => new Rgba(170, 215, 255, SeeThrough),
            GhostSource.Author => new Rgba(255, 190, 80, SeeThrough),
            _ => new Rgba(215, 150, 255, SeeThrough),
        };
}
