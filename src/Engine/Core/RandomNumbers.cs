namespace Stuntway.Engine.Core;

/// <summary>A stream of random numbers that replays from its seed.</summary>
public sealed class RandomNumbers(Random random)
{
    public RandomNumbers(int seed)
        : this(new Random(seed))
    {
    }

    /// <summary>An integer in [min, max): the upper bound is excluded.</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>A real number in [min, max]: both ends included.</summary>
    public float Range(float min, float max)
    {
        if (max <= min)
        {
            return min;
        }
        // NextDouble never returns 1; scaling by the next float above 1 lets max itself be drawn.
        var t = Math.Min(1.0, random.NextDouble() * (1.0 + 1e-7));
        return (float)(min + ((max - min) * t));
    }
}
