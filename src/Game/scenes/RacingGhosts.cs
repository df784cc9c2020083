/// <summary>The ghosts that race a level, as chosen on the loading panel: each source that is chosen and has a run of the level.</summary>
public static class RacingGhosts
{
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
        _ => null,
    };
}
