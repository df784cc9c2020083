using System.Diagnostics;
using Stuntway.Engine.Hosting;

/// <summary>Times a run of window frames and prints the median, the 99th percentile and what they allocated.</summary>
internal static class FrameSample
{
    public static void Run(WindowHost host, int frames, string? screenshot, string title)
    {
        var times = new double[frames];
        var allocated = new long[frames];
        var clock = new Stopwatch();
        for (var i = 0; i < frames && !host.QuitRequested; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            host.RunFrame();
            times[i] = clock.Elapsed.TotalMilliseconds;
            allocated[i] = GC.GetAllocatedBytesForCurrentThread() - before;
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
        Console.WriteLine(FormattableString.Invariant($"frames that allocated: {allocated.Count(a => a > 0)}, bytes in all: {allocated.Sum()}"));
    }
}
