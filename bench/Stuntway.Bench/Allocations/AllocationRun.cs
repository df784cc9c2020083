using System.Globalization;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Storage;
using Stuntway.Vehicle;

namespace Stuntway.Bench.Allocations;

/// <summary>
/// Bytes allocated over many frames of the whole game on the headless host, after the scene has started:
/// a level driven by the autopilot from the launch's own --play road (its hurdle drops, coins, contacts,
/// interface and the results screen once it finishes), or the main menu left standing.
/// </summary>
internal static class AllocationRun
{
    private const int WarmFrames = 120;

    public static int Run(string what, string mode, int level, int frames)
    {
        var data = Directory.CreateTempSubdirectory("stuntway-alloc-").FullName;
        try
        {
            using var host = new HeadlessHost(StuntwayGame.BuildList, [typeof(StuntwayGame).Assembly]);
            host.Runtime.Profile = ProfileFile.Open(data);
            var play = what == "play";
            StuntwayGame.Install(host.Runtime, play ? new LaunchSettings(PlayMode: mode, PlayLevel: level) : new LaunchSettings(ConsentRegion: "unknown"));
            host.Start();
            if (play)
            {
                string? refusal = "not in the level yet";
                while (refusal is not null && host.Clock < 60)
                {
                    host.Step();
                    if (SceneManager.ActiveSceneName == SceneNames.PlayScene && host.Runtime.Automation.Autopilot is { } pilot)
                    {
                        refusal = pilot(true);
                    }
                }
                host.RunUntil(() => GameObject.Find("LoadingPanel") is null && GameObject.FindFirstObjectByType<CarController>() is { IsReleased: true }, 30);
            }
            else if (!host.RunUntil(() => SceneManager.ActiveSceneName == SceneNames.MainScene, 60))
            {
                Console.Error.WriteLine("the main menu never came");
                return 1;
            }
            host.Step(WarmFrames);
            var scene = SceneManager.ActiveSceneName;
            var allocating = 0;
            long total = 0;
            long largest = 0;
            var firstAt = -1;
            for (var i = 0; i < frames; i++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                host.Step();
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (bytes > 0)
                {
                    allocating++;
                    total += bytes;
                    largest = Math.Max(largest, bytes);
                    firstAt = firstAt < 0 ? i : firstAt;
                }
            }
            var where = play ? $"{mode} {level}" : "main menu";
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{where}: {frames} frames in {scene} to {SceneManager.ActiveSceneName}: {total} B in {allocating} frames (largest {largest} B, first at frame {firstAt})"));
            return total == 0 ? 0 : 4;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
