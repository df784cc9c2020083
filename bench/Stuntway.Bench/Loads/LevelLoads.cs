using System.Diagnostics;
using System.Globalization;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Storage;

namespace Stuntway.Bench.Loads;

/// <summary>
/// How long a level's scene takes to load on the headless host: the launch's --play road, then the same
/// level restarted again and again as the restart button does, each load timed as the frame it ends.
/// </summary>
internal static class LevelLoads
{
    private const int SettleFrames = 180;

    public static int Run(string mode, int level, int loads)
    {
        var data = Directory.CreateTempSubdirectory("stuntway-loads-").FullName;
        try
        {
            using var host = new HeadlessHost(StuntwayGame.BuildList, [typeof(StuntwayGame).Assembly]);
            host.Runtime.Profile = ProfileFile.Open(data);
            StuntwayGame.Install(host.Runtime, new LaunchSettings(PlayMode: mode, PlayLevel: level));
            host.Start();
            var clock = Stopwatch.StartNew();
            if (!host.RunUntil(() => SceneManager.ActiveSceneName == SceneNames.PlayScene, 60))
            {
                Console.Error.WriteLine("the level never loaded");
                return 1;
            }
            var first = clock.Elapsed.TotalMilliseconds;
            host.Step(60);
            var times = new double[loads];
            var longest = new double[loads];
            for (var i = 0; i < loads; i++)
            {
                SceneManager.LoadScene(SceneNames.PlayScene);
                // The scene is built at the end of the frame that asked, and the level over its first frames.
                for (var f = 0; f < SettleFrames; f++)
                {
                    clock.Restart();
                    host.Step();
                    var frame = clock.Elapsed.TotalMilliseconds;
                    times[i] += frame;
                    longest[i] = Math.Max(longest[i], frame);
                }
            }
            Array.Sort(times);
            Array.Sort(longest);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{mode} {level}: launch to the level {first:F0} ms; {loads} restarts, their first {SettleFrames} frames: median {times[loads / 2]:F1} ms in all, longest frame {longest[loads / 2]:F1} ms (median), {longest[^1]:F1} ms (worst)"));
            return 0;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
