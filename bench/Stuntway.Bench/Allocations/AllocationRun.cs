using System.Globalization;
using System.Runtime;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Storage;
using Stuntway.Vehicle;

namespace Stuntway.Bench.Allocations;

/// <summary>
/// Bytes allocated over many frames of the whole game on the headless host, after the scene has started:
/// a level driven by the autopilot from the launch's own --play road (its hurdle drops, coins, contacts,
/// interface and the results screen once it finishes), or the main menu left standing. A level's figures
/// come in three parts: the drive, the frame in which the level ends (it saves the progress, logs the event
/// and opens the results), and the frames after it, with the results up and the hurdles still dropping.
/// </summary>
internal static class AllocationRun
{
    private const int WarmFrames = 120;

    // The thread's count moves when a collection lands mid-count; with the collector held off it is the frames' own.
    private const long Budget = 64L * 1024 * 1024;

    /// <param name="listFrames">Print every frame that allocates, to find what does.</param>
    public static int Run(string what, string mode, int level, int frames, bool listFrames)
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
            var parts = new Part[3];
            var endedAt = -1;
            var heldOff = GC.TryStartNoGCRegion(Budget);
            try
            {
                for (var i = 0; i < frames; i++)
                {
                    var before = GC.GetAllocatedBytesForCurrentThread();
                    host.Step();
                    var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                    // The level ends, finished or failed, when the clock slows for the results.
                    var part = endedAt < 0 && play && Time.TimeScale < 1f ? 1 : endedAt < 0 ? 0 : 2;
                    endedAt = part == 1 ? i : endedAt;
                    parts[part].Add(bytes);
                    if (listFrames && bytes > 0)
                    {
                        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  frame {i}: {bytes} B{(part == 1 ? " (the level ends)" : "")}"));
                    }
                }
            }
            finally
            {
                if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion)
                {
                    GC.EndNoGCRegion();
                }
            }
            var total = parts[0].Bytes + parts[1].Bytes + parts[2].Bytes;
            var allocating = parts[0].Frames + parts[1].Frames + parts[2].Frames;
            var where = play ? $"{mode} {level}" : "main menu";
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{where}: {frames} frames in {scene} to {SceneManager.ActiveSceneName}: {total} B in {allocating} frames{(heldOff ? "" : " (the collector could not be held off)")}"));
            if (play)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  driving: {parts[0].Bytes} B in {parts[0].Frames} of {parts[0].Count} frames"));
                if (endedAt >= 0)
                {
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  the frame the level ends ({endedAt}): {parts[1].Bytes} B"));
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  after it: {parts[2].Bytes} B in {parts[2].Frames} of {parts[2].Count} frames"));
                }
            }
            // The end of a level writes the profile and the event log: the drive and the screens around it must be free.
            return parts[0].Bytes + parts[2].Bytes == 0 ? 0 : 4;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private struct Part
    {
        public long Bytes;
        public int Frames;
        public int Count;

        public void Add(long bytes)
        {
            Bytes += bytes;
            Frames += bytes > 0 ? 1 : 0;
            Count++;
        }
    }
}
