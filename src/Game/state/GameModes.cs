/// <summary>The three modes. A mode travels between scenes as its name in <see cref="mainUi.ModeName"/>.</summary>
public static class GameModes
{
    public const string Impossible = "Impossible";
    public const string Tracks = "Tracks";
    public const string Stunts = "Stunts";

    /// <summary>Levels per mode; progress can open at most ten.</summary>
    public const int LevelsPerMode = 10;

    /// <summary>The progress counter stops here, so at most levels 1 to 10 open.</summary>
    public const int MaxProgress = 9;

    public static readonly GameMode ImpossibleMode = new(Impossible, ProfileKeys.LevelCompletedImp, "ImpLevelSelectionP", "ImpLevelBtn", HasTerrain: false);
    public static readonly GameMode TracksMode = new(Tracks, ProfileKeys.LevelCompletedTrack, "TrackLevelSelectionP", "TTrackLevelBtn", HasTerrain: true);
    public static readonly GameMode StuntsMode = new(Stunts, ProfileKeys.LevelCompletedStunt, "StuntLevelSelectionP", "StuntLevelBtn", HasTerrain: true);

    public static readonly IReadOnlyList<GameMode> All = [ImpossibleMode, TracksMode, StuntsMode];

    /// <summary>The mode of that exact name, or null for any other string.</summary>
    public static GameMode? Find(string? name)
    {
        foreach (var mode in All)
        {
            if (string.Equals(mode.Name, name, StringComparison.Ordinal))
            {
                return mode;
            }
        }
        return null;
    }

    /// <summary>What a mode selects of three per-mode things (its level objects, its start points, its level list); null for no mode.</summary>
    public static T? Pick<T>(GameMode? mode, T impossible, T tracks, T stunts)
        where T : class? => mode?.Name switch
        {
            Stunts => stunts,
            Impossible => impossible,
            Tracks => tracks,
            _ => null,
        };
}
