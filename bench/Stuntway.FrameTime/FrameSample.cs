using System.Diagnostics;
using System.Runtime;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;

/// <summary>Times a run of window frames and prints the median, the 99th percentile, what they allocated and what the scene drew.</summary>
internal static class FrameSample
{
    private const long HeldOffBudget = 200L * 1024 * 1024;

    public static void Run(WindowHost host, int frames, string? screenshot, string title)
    {
        var times = new double[frames];
        var allocated = new long[frames];
        var clock = new Stopwatch();
        var (draws, triangles, culled) = (0L, 0L, 0L);
        // A level ends, finished or failed, when the clock slows for the results: its saving and results are counted apart.
        var endedAt = frames;
        // The thread's count moves when a collection lands mid-count; held off, it is the frames' own.
        var heldOff = GC.TryStartNoGCRegion(HeldOffBudget);
        for (var i = 0; i < frames && !host.QuitRequested; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            host.RunFrame();
            times[i] = clock.Elapsed.TotalMilliseconds;
            allocated[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            endedAt = endedAt == frames && Time.TimeScale < 1f ? i : endedAt;
            var stats = host.LastFrameStats;
            (draws, triangles, culled) = (draws + stats.DrawCalls, triangles + stats.Triangles, culled + stats.Culled);
        }
        heldOff &= GCSettings.LatencyMode == GCLatencyMode.NoGCRegion;
        if (heldOff)
        {
            GC.EndNoGCRegion();
        }
        if (screenshot is not null)
        {
            host.RequestScreenshot(screenshot);
            host.RunFrame();
        }
        Array.Sort(times);
        var within = times.Count(t => t <= 16.7) * 100.0 / frames;
        Console.WriteLine(title);
        Console.WriteLine(FormattableString.Invariant($"median {times[frames / 2]:F2} ms, p99 {times[(int)(frames * 0.99)]:F2} ms, {within:F1}% within 16.7 ms"));
        var driving = allocated.Take(endedAt).ToArray();
        Console.WriteLine(FormattableString.Invariant($"frames that allocated: {driving.Count(a => a > 0)}, bytes in all: {driving.Sum()}{(heldOff ? "" : " (the collector could not be held off)")}"));
        // The first few, to find what does.
        foreach (var (bytes, frame) in driving.Select((a, i) => (a, i)).Where(f => f.a > 0).Take(5))
        {
            Console.WriteLine(FormattableString.Invariant($"  frame {frame}: {bytes} B"));
        }
        if (endedAt < frames)
        {
            Console.WriteLine(FormattableString.Invariant($"the level ended at frame {endedAt}: it and the {frames - endedAt - 1} frames after it {allocated.Skip(endedAt).Sum()} B"));
        }
        Console.WriteLine(FormattableString.Invariant($"scene per frame: {draws / frames} draw calls, {triangles / frames} triangles, {culled / frames} objects culled"));
    }
}
