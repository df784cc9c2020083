/// <summary>
/// The scenery a level file can ask for around its track. Trees, pines, rocks and flags stand on the
/// terrain (the flags beside the track), sea stacks rise from the sea and balloons float in the sky.
/// </summary>
public static class SceneryKinds
{
    public const string Trees = "trees";
    public const string Pines = "pines";
    public const string Rocks = "rocks";
    public const string Stacks = "stacks";
    public const string Balloons = "balloons";
    public const string Flags = "flags";

    public static readonly IReadOnlyList<string> All = [Trees, Pines, Rocks, Stacks, Balloons, Flags];

    /// <summary>Kinds that stand on the ground, so only a level on the terrain can carry them.</summary>
    public static bool NeedsTerrain(string kind) => kind is Trees or Pines or Rocks or Flags;

    /// <summary>Kinds that rise from the open sea, so only a level on the sea can carry them.</summary>
    public static bool NeedsSea(string kind) => kind == Stacks;

    /// <summary>The scenery of a level whose file names none.</summary>
    public static IReadOnlyList<string> DefaultFor(string mode) => mode switch
    {
        GameModes.Impossible => [Balloons],
        GameModes.Stunts => [Flags, Rocks],
        _ => [Trees],
    };
}
