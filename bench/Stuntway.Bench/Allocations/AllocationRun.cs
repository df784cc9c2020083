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
/// interface and the results screen once it finishes), or the main menu left standing. A level is driven
/// twice, first after the launch and then after a restart; each drive's figures come in three parts: the
/// drive, the frame in which the level ends (it saves the progress, logs the event and opens the results),
/// and the frames after it, with the results up and the hurdles still dropping.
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
            var play = what == "play";
            using var host = Launch(data, play ? new LaunchSettings(ConsentRegion: "unknown", PlayMode: mode, PlayLevel: level) : new LaunchSettings(ConsentRegion: "unknown"));
            if (!play)
            {
                if (!host.RunUntil(() => SceneManager.ActiveSceneName == SceneNames.MainScene, 60))
                {
                    Console.Error.WriteLine("the main menu never came");
                    return 1;
                }
                host.Step(WarmFrames);
                var menu = Count(host, frames, play: false, listFrames);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"main menu: {frames} frames: {menu.Total} B in {menu.AllocatingFrames} frames{menu.HeldOffNote}"));
                return menu.Total == 0 ? 0 : 4;
            }
            var (first, again) = DriveTwice(host, frames, listFrames);
            first.Print($"{mode} {level}, the first drive after the launch");
            again.Print($"{mode} {level}, again after a restart");
            // The end of a level writes the profile and the event log, and the results' steps each start something once: the drives must be free.
            return first.DrivingBytes == 0 && again.DrivingBytes == 0 ? 0 : 4;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>Every level in turn, each on a host of its own in this one process: its two drives, then the sums.</summary>
    public static int Every(int frames)
    {
        long firstBytes = 0, againBytes = 0, resultsBytes = 0;
        int firstFrames = 0, againFrames = 0, resultsFrames = 0;
        foreach (var mode in new[] { GameModes.Impossible, GameModes.Tracks, GameModes.Stunts })
        {
            for (var level = 1; level <= 10; level++)
            {
                var data = Directory.CreateTempSubdirectory("stuntway-alloc-").FullName;
                try
                {
                    using var host = Launch(data, new LaunchSettings(ConsentRegion: "unknown", PlayMode: mode, PlayLevel: level));
                    var (first, again) = DriveTwice(host, frames, listFrames: false);
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{mode} {level}: driving {first.DrivingBytes} B in {first.DrivingFrames} frames, after a restart {again.DrivingBytes} B in {again.DrivingFrames} frames"));
                    (firstBytes, firstFrames) = (firstBytes + first.DrivingBytes, firstFrames + first.DrivingFrames);
                    (againBytes, againFrames) = (againBytes + again.DrivingBytes, againFrames + again.DrivingFrames);
                    (resultsBytes, resultsFrames) = (resultsBytes + again.ResultsBytes, resultsFrames + again.ResultsFrames);
                }
                finally
                {
                    Directory.Delete(data, recursive: true);
                }
            }
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"every level: the first drives {firstBytes} B in {firstFrames} frames, the drives after a restart {againBytes} B in {againFrames} frames, the results after them {resultsBytes} B in {resultsFrames} frames"));
        return againBytes == 0 ? 0 : 4;
    }

    private static HeadlessHost Launch(string data, LaunchSettings settings)
    {
        var host = new HeadlessHost(StuntwayGame.BuildList, [typeof(StuntwayGame).Assembly]);
        host.Runtime.Profile = ProfileFile.Open(data);
        StuntwayGame.Install(host.Runtime, settings);
        host.Start();
        return host;
    }

    private static (Parts First, Parts Again) DriveTwice(HeadlessHost host, int frames, bool listFrames)
    {
        var first = Drive(host, frames, listFrames);
        GameObject.FindFirstObjectByType<pLAYui>()!.RestartClick();
        host.Step();
        return (first, Drive(host, frames, listFrames));
    }

    private static Parts Drive(HeadlessHost host, int frames, bool listFrames)
    {
        string? refusal = "not in the level yet";
        var until = host.Clock + 60;
        while (refusal is not null && host.Clock < until)
        {
            host.Step();
            if (SceneManager.ActiveSceneName == SceneNames.PlayScene && GameObject.Find("LoadingPanel") is null && host.Runtime.Automation.Autopilot is { } pilot)
            {
                refusal = pilot(true);
            }
        }
        host.RunUntil(() => GameObject.FindFirstObjectByType<CarController>() is { IsReleased: true }, 30);
        host.Step(WarmFrames);
        return Count(host, frames, play: true, listFrames);
    }

    private static Parts Count(HeadlessHost host, int frames, bool play, bool listFrames)
    {
        var parts = new Parts();
        parts.HeldOff = GC.TryStartNoGCRegion(Budget);
        try
        {
            for (var i = 0; i < frames; i++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                host.Step();
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                // The level ends, finished or failed, when the clock slows for the results.
                var part = parts.EndedAt < 0 && play && Time.TimeScale < 1f ? 1 : parts.EndedAt < 0 ? 0 : 2;
                parts.EndedAt = part == 1 ? i : parts.EndedAt;
                parts.Add(part, bytes);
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
        return parts;
    }

    private sealed class Parts
    {
        private readonly Part[] parts = new Part[3];

        public int EndedAt { get; set; } = -1;

        public bool HeldOff { get; set; }

        public long Total => parts[0].Bytes + parts[1].Bytes + parts[2].Bytes;

        public int AllocatingFrames => parts[0].Frames + parts[1].Frames + parts[2].Frames;

        public string HeldOffNote => HeldOff ? "" : " (the collector could not be held off)";

        public long DrivingBytes => parts[0].Bytes;

        public int DrivingFrames => parts[0].Count;

        public long ResultsBytes => parts[2].Bytes;

        public int ResultsFrames => parts[2].Count;

        public void Add(int part, long bytes) => parts[part].Add(bytes);

        public void Print(string where)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{where}: {Total} B in {AllocatingFrames} frames{HeldOffNote}"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  driving: {parts[0].Bytes} B in {parts[0].Frames} of {parts[0].Count} frames"));
            if (EndedAt >= 0)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  the frame the level ends ({EndedAt}): {parts[1].Bytes} B"));
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  after it: {parts[2].Bytes} B in {parts[2].Frames} of {parts[2].Count} frames"));
            }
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
