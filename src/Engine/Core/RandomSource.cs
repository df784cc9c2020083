namespace Stuntway.Engine.Core;

/// <summary>The one seedable random source of the runtime.</summary>
public static class RandomSource
{
    /// <summary>An integer in [min, max): the upper bound is excluded.</summary>
    public static int Range(int min, int max) => max <= min ? min : EngineRuntime.Current.Random.Next(min, max);

    /// <summary>A real number in [min, max]: both ends included.</summary>
    public static float Range(float min, float max)
    {
        if (max <= min)
        {
            return min;
        }
        // NextDouble never returns 1; scaling by the next float above 1 lets max itself be drawn.
        var t = Math.Min(1.0, EngineRuntime.Current.Random.NextDouble() * (1.0 + 1e-7));
        return (float)(min + ((max - min) * t));
    }

    public static void Seed(int seed) => EngineRuntime.Current.Random = new Random(seed);
}
