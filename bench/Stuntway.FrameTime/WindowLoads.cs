using System.Diagnostics;
using System.Globalization;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Storage;

/// <summary>
/// A level not made ready, loaded in a window: every level of every mode in turn, some rounds over, each timed
/// from the request to the end of its first frame on screen (drawn and swapped), with the longest of its next
/// frames (the terrain is laid half a second in). The level before is let go and collected first, so each load
/// makes its level's assets anew. The slowest levels are printed first.
/// </summary>
internal static class WindowLoads
{
    private const int SettleFrames = 60;

    public static int Run(int rounds)
    {
        var data = Directory.CreateTempSubdirectory("stuntway-window-loads-").FullName;
        try
        {
            using var host = new WindowHost(StuntwayGame.BuildList, new WindowOptions(1280, 720, FrameRateCap: 0));
            host.Runtime.Profile = ProfileFile.Open(data);
            StuntwayGame.Install(host.Runtime, new LaunchSettings(ConsentRegion: "unknown", PlayMode: GameModes.Stunts, PlayLevel: 1));
            host.Start();
            while (SceneManager.ActiveSceneName != SceneNames.PlayScene)
            {
                if (!host.RunFrame())
                {
                    return 1;
                }
            }
            Frames(host, 3 * SettleFrames);
            var levels = GameModes.All.SelectMany(m => Enumerable.Range(1, GameModes.LevelsPerMode).Select(n => (Mode: m.Name, Number: n))).ToArray();
            var loads = levels.ToDictionary(l => l, _ => new List<(double FirstFrame, double Longest)>());
            var clock = new Stopwatch();
            for (var round = 0; round < rounds; round++)
            {
                foreach (var level in levels)
                {
                    GC.Collect();
                    GC.WaitForPendingFinalizers();
                    mainUi.ModeName = level.Mode;
                    PrefsStore.SetInt(ProfileKeys.Level, level.Number);
                    clock.Restart();
                    SceneManager.LoadScene(SceneNames.PlayScene);
                    // The scene is built at the end of the frame that asked; the next frame is the level's first on screen.
                    host.RunFrame();
                    host.RunFrame();
                    loads[level].Add((clock.Elapsed.TotalMilliseconds, Frames(host, SettleFrames)));
                }
            }
            Console.WriteLine(FormattableString.Invariant($"every level not made ready, in a window at 1280x720, {rounds} rounds: request to the first frame on screen (median, worst), longest of the next {SettleFrames} frames (median)"));
            foreach (var (level, times) in loads.OrderByDescending(l => Median(l.Value.Select(t => t.FirstFrame))))
            {
                Console.WriteLine(FormattableString.Invariant($"  {level.Mode} {level.Number}: {Median(times.Select(t => t.FirstFrame)):F1} ms, {times.Max(t => t.FirstFrame):F1} ms; {Median(times.Select(t => t.Longest)):F1} ms"));
            }
            return 0;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>Runs frames and gives the longest, in milliseconds.</summary>
    private static double Frames(WindowHost host, int count)
    {
        var longest = 0.0;
        var clock = new Stopwatch();
        for (var i = 0; i < count; i++)
        {
            clock.Restart();
            host.RunFrame();
            longest = Math.Max(longest, clock.Elapsed.TotalMilliseconds);
        }
        return longest;
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
