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
        new("Very Low", false, ShadowQuality.None, 250f, 0.5f),
        new("Low", false, ShadowQuality.None, 350f, 1f),
        new("Medium", false, ShadowQuality.Blob, 500f, 1f),
        new("High", true, ShadowQuality.Blob, 700f, 1f),
        new("Very High", true, ShadowQuality.Blob, 900f, 1f),
        new("Ultra", true, ShadowQuality.Blob, 1200f, 1f),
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
