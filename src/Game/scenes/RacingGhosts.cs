/// <summary>
/// The ghosts that race a level, as chosen on the loading panel: each source that is chosen and has a run of the
/// level. A replay's run is rehearsed once for its poses (and an imported one verified first), then kept for the
/// rest of the launch.
/// </summary>
public static class RacingGhosts
{
    // A rehearsed run stays the same run while its file does: one rehearsal a file a launch.
    private static readonly Dictionary<string, GhostRun?> Rehearsed = new(StringComparer.Ordinal);

    public static IReadOnlyList<RacingGhost> For(string mode, int level)
    {
        var ghosts = new List<RacingGhost>(GhostChoices.All.Length);
        foreach (var source in GhostChoices.All)
        {
            if (GhostChoices.Races(source) && RunOf(source, mode, level) is { } run)
            {
                ghosts.Add(new RacingGhost(source, run));
            }
        }
        return ghosts;
    }

    private static GhostRun? RunOf(GhostSource source, string mode, int level) => source switch
    {
        GhostSource.Best => GhostFiles.Load(mode, level),
        GhostSource.Author => Replayed(AuthorRuns.PathOf(LevelLibrary.DefaultDirectory, mode, level), mode, level, verify: false),
        _ => ReplayFolders.Raced() is { } imported ? Replayed(imported, mode, level, verify: true) : null,
    };

    /// <summary>The car's poses of the replay in <paramref name="path"/> when it is a run of this level; a shipped author run is checked by the tests, an imported one here.</summary>
    private static GhostRun? Replayed(string path, string mode, int level, bool verify)
    {
        if (!File.Exists(path))
        {
            return null;
        }
        var key = $"{path}|{new FileInfo(path).Length}|{File.GetLastWriteTimeUtc(path).Ticks}";
        if (Rehearsed.TryGetValue(key, out var kept))
        {
            return kept;
        }
        var replay = verify ? ReplayOpening.Checked(path, out _) : ReplayFile.Read(path, out _);
        GhostRun? run = null;
        if (replay is { Header: var header } && header.Mode == mode && header.Level == level && ReplayRequest.For(replay, out _) is { } request)
        {
            run = RunRehearsal.Apart(request with { Watched = true }, PlaySceneBuilder.Build)?.CarRun();
        }
        Rehearsed[key] = run;
        return run;
    }
}
