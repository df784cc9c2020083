using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Scenes;

/// <summary>
/// Records a level's author run: the autopilot drives the starting vehicle on the seed the menus' runs use, from
/// the release to the finish, on a headless host of its own, and the run is kept as a replay. The game this thread
/// runs, if any, is left as it was.
/// </summary>
public static class AuthorRun
{
    public const string Player = "Author";
    public const int Vehicle = 0;

    // Frames of the loading and the countdown on terrain, then ten minutes of driving.
    private const int MaxFrames = 60 * (10 + 600);

    /// <summary>The author run of <paramref name="level"/>, or null with the reason when the autopilot does not finish it.</summary>
    public static Replay? Record(LevelData level, IReadOnlyList<SceneDefinition> buildList, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(level);
        var (replay, reason) = HeadlessHost.RunApart(buildList, ReplayVerifier.GameAssemblies, host => Run(host, level));
        problem = reason;
        return replay;
    }

    private static (Replay?, string?) Run(HeadlessHost host, LevelData level)
    {
        LevelScene.Play(PlayRequest.ForLevel(level, Vehicle, RunRandom.DefaultSeed, AutopilotDriver.For));
        host.Step();
        if (host.Runtime.Objects.Select(o => o.GetComponent<ReplayRecorder>()).FirstOrDefault(r => r is not null) is not { } recorder)
        {
            return (null, $"{level.Source}: the level did not start");
        }
        recorder.Player = Player;
        for (var i = 0; i < MaxFrames && !recorder.IsOver; i++)
        {
            host.Step();
        }
        return recorder.Recorded is { } run ? (run, null) : (null, $"{level.Source}: the autopilot did not reach the finish");
    }
}
