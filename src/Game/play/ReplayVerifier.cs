using System.Reflection;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Scenes;
using Stuntway.Vehicle;

/// <summary>
/// Plays a replay again on a headless host of its own, on the virtual clock, and says whether it is the run it
/// claims: the same check values all the way and the finish at the same step. The game this thread runs, if
/// any, is left as it was.
/// </summary>
public static class ReplayVerifier
{
    /// <summary>The game's assemblies above the engine, whose statics the verifying host starts afresh and puts back.</summary>
    public static readonly IReadOnlyList<Assembly> GameAssemblies =
        [typeof(ReplayVerifier).Assembly, typeof(CarController).Assembly, typeof(Stuntway.Sdk.StandInSettings).Assembly];

    // Frames of the level's loading and its countdown on terrain, before the release, with room to spare.
    private const int FramesBeforeRelease = 60 * 10;

    /// <summary>
    /// Verifies <paramref name="replay"/> on the scenes of <paramref name="buildList"/> (the running game's when
    /// null), on <paramref name="level"/> when given, else on the shipped level of the replay's mode and number.
    /// </summary>
    public static ReplayVerdict Verify(Replay replay, IReadOnlyList<SceneDefinition>? buildList = null, LevelData? level = null)
    {
        ArgumentNullException.ThrowIfNull(replay);
        if (replay.Header.GameVersion != ReplayFile.GameVersion)
        {
            return new ReplayVerdict(false, $"gameVersion: it was recorded on {replay.Header.GameVersion}, and this game is {ReplayFile.GameVersion}");
        }
        var scenes = buildList ?? EngineRuntime.Current.BuildList;
        if (ReplayRequest.For(replay, out var problem, level) is not { } request)
        {
            return new ReplayVerdict(false, problem);
        }
        return HeadlessHost.RunApart(scenes, GameAssemblies, host => Run(host, replay, request));
    }

    private static ReplayVerdict Run(HeadlessHost host, Replay replay, PlayRequest request)
    {
        if (Time.FixedDeltaTime != Replay.StepSeconds)
        {
            return new ReplayVerdict(false, "the game's physics step is not the one replays are recorded at");
        }
        LevelScene.Play(request);
        host.Step();
        // Found before the first frame starts the level, while the car still waits switched off.
        if (host.Runtime.Objects.Select(o => o.GetComponent<ReplayRecorder>()).FirstOrDefault(r => r is not null) is not { } recorder)
        {
            return new ReplayVerdict(false, $"level: {request.Problem ?? "the level did not start"}");
        }
        recorder.Against = replay;
        // As many physics steps a frame as the engine runs: what the verifier needs is the steps, and a run is the
        // same however its steps fall into frames, so the frames' own work (the interface, the routines) is paid a quarter as often.
        // Bounded as if each frame ran a single step; the run ends long before at its finish or where it parts.
        var frames = FramesBeforeRelease + replay.Steps + 1;
        for (var i = 0; i < frames && !recorder.IsOver; i++)
        {
            host.Step(1, EngineRuntime.MaxStepsPerFrame * (double)Replay.StepSeconds);
        }
        if (recorder.Verified)
        {
            return ReplayVerdict.Passed;
        }
        return recorder.Divergence is { } parted
            ? new ReplayVerdict(false, parted.Reason, parted.Step)
            : new ReplayVerdict(false, "the car was never released", 0);
    }
}
