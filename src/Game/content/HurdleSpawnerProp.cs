/// <summary>An <c>InstantiateRingHurdles</c> spawner: drops one of <see cref="Hurdles"/> near its position every 5 to 10 s.</summary>
public sealed record HurdleSpawnerProp(LevelPlacement Placement, IReadOnlyList<HurdleKind> Hurdles) : LevelProp(Placement)
{
    /// <summary>Drops land at whole-metre offsets from -5 to 4 along x and z of the spawner.</summary>
    public const int MinDropOffset = -5;

    public const int MaxDropOffset = 4;
}
