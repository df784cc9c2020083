/// <summary>One level as its file describes it; immutable once loaded.</summary>
public sealed record LevelData
{
    /// <summary>The file it came from, as messages name it (e.g. "content/levels/tracks/03.json").</summary>
    public required string Source { get; init; }

    /// <summary>"Impossible", "Tracks" or "Stunts".</summary>
    public required string Mode { get; init; }

    /// <summary>1 to 10 within the mode.</summary>
    public required int Number { get; init; }

    public required string Name { get; init; }

    /// <summary>Seconds the autopilot may take from the start to the finish.</summary>
    public required float TimeBudget { get; init; }

    /// <summary>The autopilot's speed on straight track, when the level sets one (m/s).</summary>
    public float? CruiseSpeed { get; init; }

    /// <summary>Time of day and weather, one of <see cref="LevelLooks.All"/>: the sky, the light and the track's colours.</summary>
    public required string Look { get; init; }

    /// <summary>What stands around the track, each one of <see cref="SceneryKinds.All"/>.</summary>
    public required IReadOnlyList<string> Scenery { get; init; }

    /// <summary>How much the road assist helps the player here, 0 (none) to 1; the first levels offer some.</summary>
    public float Assist { get; init; }

    /// <summary>Where the first piece starts.</summary>
    public required TrackFrame Origin { get; init; }

    /// <summary>Where the car stands at the start: a point on the surface and the heading.</summary>
    public required LevelPlacement Start { get; init; }

    public required IReadOnlyList<TrackPiece> Pieces { get; init; }

    /// <summary>One entry per coin, each worth 20.</summary>
    public required IReadOnlyList<LevelPlacement> Coins { get; init; }

    /// <summary>Points along the route, in order between the start and the finish, where a run's time is taken against the best run's.</summary>
    public IReadOnlyList<LevelPlacement> Checkpoints { get; init; } = [];

    public required FinishData Finish { get; init; }

    public required WaterData Water { get; init; }

    /// <summary>The level sits on the shared terrain (<c>LevelIsOnTerrainOrSea.IsOnTerrain</c>); otherwise on the open sea.</summary>
    public required bool OnTerrain { get; init; }

    public required IReadOnlyList<LevelProp> Props { get; init; }
}
