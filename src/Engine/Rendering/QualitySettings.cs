using Stuntway.Engine.Core;

namespace Stuntway.Engine.Rendering;

/// <summary>The quality list and the level in use by the current runtime.</summary>
public static class QualitySettings
{
    /// <summary>The level a new runtime starts with; the game's middle choice.</summary>
    public const int DefaultLevel = 2;

    /// <summary>Cheapest first; the game's three choices map to levels 0, 2 and 4.</summary>
    public static IReadOnlyList<QualityLevel> Levels { get; } =
    [
        // The sea was a third of a light level's frame: the two cheapest levels draw it in coarser facets,
        // each coloured once rather than at every pixel.
        new("Very Low", false, false, ShadowQuality.None, 250f, 0.5f, SeaCellSize: 8f, SeaPerPixel: false, EffectsShare: 0.25f),
        new("Low", false, false, ShadowQuality.None, 350f, 1f, SeaCellSize: 8f, SeaPerPixel: false, EffectsShare: 0.5f),
        // On the software renderer multisampling doubled a frame and the smoothing pass tripled it (measured
        // with the frame-time harness), so the default level goes without either.
        new("Medium", false, false, ShadowQuality.Blob, 500f, 1f),
        // Above Medium each level adds what a player sees: multisampled edges and the sun's glint, then a
        // sea of finer waves, then the whole scene drawn at twice the window's size and filtered down.
        new("High", true, true, ShadowQuality.Blob, 700f, 1f, Specular: true),
        new("Very High", true, true, ShadowQuality.Blob, 900f, 1f, Specular: true, SeaCellSize: 2f),
        new("Ultra", true, true, ShadowQuality.Blob, 1200f, 2f, Specular: true, SeaCellSize: 2f),
    ];

    public static QualityLevel Current => Levels[GetQualityLevel()];

    public static int GetQualityLevel() => EngineRuntime.Current.Rendering.QualityLevel;

    /// <summary>Applies a level by its index in <see cref="Levels"/>; an index outside the list is ignored.</summary>
    public static void SetQualityLevel(int index)
    {
        if ((uint)index < (uint)Levels.Count)
        {
            EngineRuntime.Current.Rendering.QualityLevel = index;
        }
    }
}
