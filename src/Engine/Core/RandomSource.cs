namespace Stuntway.Engine.Core;

/// <summary>The one seedable random source of the runtime.</summary>
public static class RandomSource
{
    /// <summary>An integer in [min, max): the upper bound is excluded.</summary>
    public static int Range(int min, int max) => EngineRuntime.Current.Random.Range(min, max);

    /// <summary>A real number in [min, max]: both ends included.</summary>
    public static float Range(float min, float max) => EngineRuntime.Current.Random.Range(min, max);

    public static void Seed(int seed) => EngineRuntime.Current.Random = new RandomNumbers(seed);
}
