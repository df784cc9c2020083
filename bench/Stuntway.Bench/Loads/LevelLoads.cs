using System.Diagnostics;
using System.Globalization;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Storage;

namespace Stuntway.Bench.Loads;

/// <summary>
/// How long a level's scene takes to load on the headless host. A load is timed from the request (the
/// restart button's, or the play button's at the end of the countdown) to the end of the level's first
/// frame, which runs its starts and puts its colliders into the world; the level's first seconds are then
/// timed for their longest frame, as the terrain joins two seconds in. First the launch's --play road (a new
/// host: statics reset, every level and vehicle read, the code cold; also timed from the process's start), then restarts of the level, then the
/// next level made ready first as the loading countdown does, back to the level, and another level not made
/// ready at all.
/// </summary>
internal static class LevelLoads
{
    private const int SettleFrames = 180;

    public static int Run(string mode, int level, int loads)
    {
        var data = Directory.CreateTempSubdirectory("stuntway-loads-").FullName;
        try
        {
            var clock = Stopwatch.StartNew();
            using var host = new HeadlessHost(StuntwayGame.BuildList, [typeof(StuntwayGame).Assembly]);
            host.Runtime.Profile = ProfileFile.Open(data);
            StuntwayGame.Install(host.Runtime, new LaunchSettings(ConsentRegion: "unknown", PlayMode: mode, PlayLevel: level));
            host.Start();
            if (!host.RunUntil(() => SceneManager.ActiveSceneName == SceneNames.PlayScene, 60))
            {
                Console.Error.WriteLine("the level never loaded");
                return 1;
            }
            host.Step();
            var launch = clock.Elapsed.TotalMilliseconds;
            var sinceProcessStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            var launchLongest = Settle(host, out var launchLongestAt);

            var restarts = new Load[loads];
            for (var i = 0; i < loads; i++)
            {
                restarts[i] = Time(host, () => { });
            }
            var next = level < GameModes.LevelsPerMode ? level + 1 : level - 1;
            var cold = level > 1 ? level - 1 : level + 2;
            var countdownFrames = 0;
            var countdownLongest = 0.0;
            var prepared = Time(host, () =>
            {
                PrefsStore.SetInt(ProfileKeys.Level, next);
                // The countdown's frames while the worker makes the level.
                var preparing = LevelPreparation.Start(mode, next)!;
                var frame = new Stopwatch();
                while (!preparing.IsDone)
                {
                    frame.Restart();
                    host.Step();
                    countdownLongest = Math.Max(countdownLongest, frame.Elapsed.TotalMilliseconds);
                    countdownFrames++;
                }
            });
            var back = Time(host, () => PrefsStore.SetInt(ProfileKeys.Level, level));
            var unprepared = Time(host, () => PrefsStore.SetInt(ProfileKeys.Level, cold));

            var requests = restarts.Select(r => r.FirstFrame).Order().ToArray();
            var longest = restarts.Select(r => r.Longest).Order().ToArray();
            Console.WriteLine(Invariant($"{mode} {level}: launch to the level's first frame {launch:F0} ms ({sinceProcessStart:F0} ms since the process started; longest frame of its first {SettleFrames}: {launchLongest:F1} ms, frame {launchLongestAt})"));
            Console.WriteLine(Invariant($"  {loads} restarts, request to the first frame: median {requests[loads / 2]:F1} ms, worst {requests[^1]:F1} ms; longest frame of the first {SettleFrames}: median {longest[loads / 2]:F1} ms, worst {longest[^1]:F1} ms"));
            Console.WriteLine(Invariant($"  level {next} made ready by the countdown (the longest of its {countdownFrames} frames {countdownLongest:F1} ms), request to the first frame: {prepared.FirstFrame:F1} ms, longest frame {prepared.Longest:F1} ms; back to level {level}: {back.FirstFrame:F1} ms, longest frame {back.Longest:F1} ms"));
            Console.WriteLine(Invariant($"  level {cold} not made ready, request to the first frame: {unprepared.FirstFrame:F1} ms, longest frame {unprepared.Longest:F1} ms"));
            return 0;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Every level of every mode loaded as one not made ready, in turn, <paramref name="rounds"/> times over: each
    /// load is timed from the request to the level's first frame, with the longest of its first frames. The
    /// assets of the level before are let go and collected first, so each load makes its level's assets anew.
    /// </summary>
    public static int RunEvery(int rounds)
    {
        var data = Directory.CreateTempSubdirectory("stuntway-loads-").FullName;
        try
        {
            using var host = new HeadlessHost(StuntwayGame.BuildList, [typeof(StuntwayGame).Assembly]);
            host.Runtime.Profile = ProfileFile.Open(data);
            StuntwayGame.Install(host.Runtime, new LaunchSettings(ConsentRegion: "unknown", PlayMode: GameModes.Stunts, PlayLevel: 1));
            host.Start();
            if (!host.RunUntil(() => SceneManager.ActiveSceneName == SceneNames.PlayScene, 60))
            {
                Console.Error.WriteLine("the level never loaded");
                return 1;
            }
            Settle(host);
            var levels = GameModes.All.SelectMany(m => Enumerable.Range(1, GameModes.LevelsPerMode).Select(n => (Mode: m.Name, Number: n))).ToArray();
            var times = levels.ToDictionary(l => l, _ => new List<Load>());
            for (var round = 0; round < rounds; round++)
            {
                foreach (var level in levels)
                {
                    GC.Collect();
                    GC.WaitForPendingFinalizers();
                    times[level].Add(Time(host, () =>
                    {
                        mainUi.ModeName = level.Mode;
                        PrefsStore.SetInt(ProfileKeys.Level, level.Number);
                    }));
                }
            }
            Console.WriteLine(Invariant($"every level not made ready, {rounds} rounds: request to the first frame (median, worst), longest of the first {SettleFrames} frames (median)"));
            foreach (var (level, loads) in times.OrderByDescending(t => Median(t.Value.Select(l => l.FirstFrame))))
            {
                Console.WriteLine(Invariant($"  {level.Mode} {level.Number}: {Median(loads.Select(l => l.FirstFrame)):F1} ms, {loads.Max(l => l.FirstFrame):F1} ms; {Median(loads.Select(l => l.Longest)):F1} ms"));
            }
            return 0;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    /// <summary>Asks for the play scene as the game does, after <paramref name="choose"/> picks the level.</summary>
    private static Load Time(HeadlessHost host, Action choose)
    {
        choose();
        var clock = Stopwatch.StartNew();
        SceneManager.LoadScene(SceneNames.PlayScene);
        // The scene is built at the end of the frame that asked; the next frame is the level's first.
        host.Step(2);
        var firstFrame = clock.Elapsed.TotalMilliseconds;
        return new Load(firstFrame, Settle(host));
    }

    private static double Settle(HeadlessHost host) => Settle(host, out _);

    /// <summary>The longest of the level's first frames, and which frame it was (the terrain joins at 120).</summary>
    private static double Settle(HeadlessHost host, out int longestAt)
    {
        var longest = 0.0;
        var at = 0;
        var clock = new Stopwatch();
        for (var f = 0; f < SettleFrames; f++)
        {
            clock.Restart();
            host.Step();
            var ms = clock.Elapsed.TotalMilliseconds;
            (longest, at) = ms > longest ? (ms, f) : (longest, at);
        }
        longestAt = at;
        return longest;
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    private readonly record struct Load(double FirstFrame, double Longest);
}
