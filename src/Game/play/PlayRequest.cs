using Stuntway.Vehicle;

/// <summary>
/// What one run of the level scene plays: the level, the vehicle, who drives, the seed of its numbers and
/// the mode's rules. The scene and its controllers take all of it from here, so a level from outside the
/// shipped ones, or a recorded driver, plays through the same door as the level the menus chose.
/// </summary>
public sealed record PlayRequest
{
    /// <summary>The mode's name as it travels between scenes; analytics report it as it is.</summary>
    public string? ModeName { get; init; }

    /// <summary>The mode's rules (its lists, its terrain, its progress key); null for a name that matches none, which plays nothing mode-specific.</summary>
    public GameMode? Mode { get; init; }

    /// <summary>The level's number in its mode, from 1: the entry of every per-level list that belongs to it.</summary>
    public int Number { get; init; } = 1;

    /// <summary>The level to play; null for a mode that matches none or a level that cannot be played.</summary>
    public LevelData? Level { get; init; }

    /// <summary>Why the level cannot be played, naming the file and the field; null when it can.</summary>
    public string? Problem { get; init; }

    /// <summary>Index of the driven vehicle in the garage's list.</summary>
    public int Vehicle { get; init; }

    /// <summary>Seats a driver in the car for the level; null leaves the player at the controls.</summary>
    public Func<LevelData, VehicleTuning, IDriver>? Driver { get; init; }

    /// <summary>The level's random numbers (<see cref="RunRandom"/>) start from this as the scene is built, so the same request drops the same hurdles.</summary>
    public int Seed { get; init; }

    /// <summary>Whether the run counts in the profile (progress, best times, ghosts); a level from elsewhere does not.</summary>
    public bool KeepsRecords { get; init; }

    /// <summary>A run played to be watched: no keys, results, adverts or analytics of the driving screen; the viewer shows it.</summary>
    public bool Watched { get; init; }

    /// <summary>The menus' choice, read from the profile: a restart reads it again, as the profile is then.</summary>
    public bool FromMenus { get; init; }

    /// <summary>Esc ends the run at once through this, instead of pausing: a test drive goes back to its editor.</summary>
    public Action? Leave { get; init; }

    /// <summary>The car goes as the scene is up, with no cover while the terrain comes in: a test drive is one key from its editor.</summary>
    public bool StartsAtOnce { get; init; }

    /// <summary>Told when the car reaches the finish.</summary>
    public Action? Finished { get; init; }

    /// <summary>
    /// The run the menus chose: the mode in <c>mainUi.ModeName</c>, the level "Level" names and the vehicle
    /// "Activecar" names, with records kept.
    /// </summary>
    public static PlayRequest FromProfile(int seed)
    {
        var mode = GameModes.Find(mainUi.ModeName);
        var request = new PlayRequest
        {
            ModeName = mainUi.ModeName,
            Mode = mode,
            Number = PlayedLevel.Number(GameModes.LevelsPerMode),
            Vehicle = DrivenVehicle.Index(GarageVehicles.All.Count),
            Seed = seed,
            KeepsRecords = true,
            FromMenus = true,
        };
        if (mode is null)
        {
            return request;
        }
        return GameLevels.Library.IsPlayable(mode.Name, request.Number, out var problem)
            ? request with { Level = GameLevels.Library.Get(mode.Name, request.Number) }
            : request with { Problem = problem };
    }

    /// <summary>A level that need not be one of the shipped ones, played in its mode's place for its number; nothing of the run is recorded.</summary>
    public static PlayRequest ForLevel(LevelData level, int vehicle, int seed, Func<LevelData, VehicleTuning, IDriver>? driver = null)
    {
        ArgumentNullException.ThrowIfNull(level);
        var mode = GameModes.Find(level.Mode) ?? throw new ArgumentException($"{level.Source}: mode: \"{level.Mode}\" is not one of Impossible, Tracks, Stunts", nameof(level));
        ArgumentOutOfRangeException.ThrowIfNegative(vehicle);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(vehicle, GarageVehicles.All.Count);
        ArgumentOutOfRangeException.ThrowIfLessThan(level.Number, 1, nameof(level));
        ArgumentOutOfRangeException.ThrowIfGreaterThan(level.Number, GameModes.LevelsPerMode, nameof(level));
        return new PlayRequest
        {
            ModeName = mode.Name,
            Mode = mode,
            Number = level.Number,
            Level = level,
            Vehicle = vehicle,
            Driver = driver,
            Seed = seed,
        };
    }
}
