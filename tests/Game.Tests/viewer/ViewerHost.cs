using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Game.Tests.Support;

namespace Stuntway.Game.Tests.Viewer;

/// <summary>A launch into a level, then the viewer opened on an autopilot run of it and loaded.</summary>
internal static class ViewerHost
{
    public const int Seed = 7;

    public static PlayRequest AutopilotRun(string mode, int level, int vehicle = 0) =>
        PlayRequest.ForLevel(GameLevels.Library.Get(mode, level), vehicle, Seed, AutopilotDriver.For);

    public static HeadlessHost Open(WatchedRun run)
    {
        var host = PlayHost.Start(run.Request.ModeName!, run.Request.Number);
        WatchedRun.Open(run);
        Assert.True(host.RunUntil(() => Viewer is { IsReady: true } or { Problem: not null }, 120), "the viewer never finished loading");
        Assert.Null(Viewer!.Problem);
        host.Step();
        return host;
    }

    public static ReplayViewer? Viewer => GameObject.FindFirstObjectByType<ReplayViewer>();

    /// <summary>Drives the level with the autopilot to its finish on <paramref name="host"/>; the run's replay, as the completion card has it.</summary>
    public static Replay FinishWithAutopilot(HeadlessHost host)
    {
        Assert.True(host.RunUntil(() => PlayHost.Car.IsReleased, 5));
        Assert.Null(EngineRuntime.Current.Automation.Autopilot!(true));
        var recorder = PlayHost.Car.GetComponent<ReplayRecorder>()!;
        Assert.True(host.RunUntil(() => recorder.Recorded is not null, 120), "the autopilot never finished");
        return recorder.Recorded!;
    }
}
