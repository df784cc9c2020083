using Stuntway.Engine.Core;

/// <summary>A run opened in the viewer: what plays, the replay file it came from (null for a run made here), its replay when it has one (what EXPORT writes) and its length when known.</summary>
public sealed record WatchedRun(PlayRequest Request, string? File, int ExpectedSteps = 0, Replay? Replay = null)
{
    /// <summary>The title of the screen that says why a replay cannot be watched.</summary>
    public const string RefusedTitle = "This replay cannot be watched";

    private static WatchedRun? opening;

    /// <summary>Shows why a replay cannot be watched, on a screen of its own with the way back to the menus.</summary>
    public static void Refuse(string reason)
    {
        Time.TimeScale = 1f;
        LevelScene.Play(new PlayRequest { Problem = reason, Watched = true });
    }

    /// <summary>Opens the viewer on the run: the level scene is built for watching, and the viewer takes the run from here.</summary>
    public static void Open(WatchedRun run)
    {
        ArgumentNullException.ThrowIfNull(run);
        opening = run with { Request = run.Request with { Watched = true, KeepsRecords = false, FromMenus = false } };
        Time.TimeScale = 1f;
        LevelScene.Play(opening.Request);
    }

    /// <summary>The run being opened, once; a watched request from elsewhere is watched as it is.</summary>
    public static WatchedRun Take(PlayRequest request)
    {
        var run = opening is { } open && open.Request == request ? open : new WatchedRun(request, null);
        opening = null;
        return run;
    }
}
