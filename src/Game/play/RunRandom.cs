using Stuntway.Engine.Core;

/// <summary>
/// The random numbers of the level being played (hurdle drops, shaking obstacles), apart from the interface's:
/// seeded with its request's seed each time a level's scene is built, so every run of it draws the same numbers
/// whatever the menus, the promotions or the last run drew from the engine's source.
/// </summary>
public static class RunRandom
{
    public const int DefaultSeed = 1;

    /// <summary>The seed of the runs the menus choose from now on; a run asked for otherwise (a replay) carries its own.</summary>
    public static int Seed = DefaultSeed;

    public static RandomNumbers Numbers { get; private set; } = new(DefaultSeed);

    /// <summary>A level's run begins: its numbers start again from its seed.</summary>
    public static void Begin(int seed) => Numbers = new RandomNumbers(seed);
}
