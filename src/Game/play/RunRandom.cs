using Stuntway.Engine.Core;

/// <summary>
/// The random numbers of the level being played (hurdle drops, shaking obstacles), apart from the interface's:
/// seeded with <see cref="Seed"/> each time a level's scene is built, so every run of it draws the same numbers
/// whatever the menus, the promotions or the last run drew from the engine's source.
/// </summary>
public static class RunRandom
{
    public const int DefaultSeed = 1;

    /// <summary>The seed of the runs from now on: a replay sets the one it was recorded with.</summary>
    public static int Seed = DefaultSeed;

    public static RandomNumbers Numbers { get; private set; } = new(DefaultSeed);

    /// <summary>A level's run begins: its numbers start again from the seed.</summary>
    public static void Begin() => Numbers = new RandomNumbers(Seed);
}
