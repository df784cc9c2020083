using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Stuntway.FrameTime.SideBySide;

/// <summary>
/// Times frames by the wall clock or, with STUNTWAY_CPU_CLOCK=1, by the main thread's processor time. Run
/// with LP_NUM_THREADS=0 the software renderer rasterises on that thread too, so a frame's figure is its
/// whole work, and the other builds on a shared machine no longer stretch it.
/// </summary>
internal sealed partial class FrameClock
{
    private const int ThreadCpuClock = 3;
    private readonly Stopwatch wall = new();
    private double start;

    public static bool OnProcessorTime { get; } = Environment.GetEnvironmentVariable("STUNTWAY_CPU_CLOCK") == "1";

    public void Restart()
    {
        if (OnProcessorTime)
        {
            start = ThreadSeconds();
        }
        else
        {
            wall.Restart();
        }
    }

    public double ElapsedMilliseconds => OnProcessorTime ? (ThreadSeconds() - start) * 1000.0 : wall.Elapsed.TotalMilliseconds;

    private static double ThreadSeconds()
    {
        _ = ClockGetTime(ThreadCpuClock, out var time);
        return time.Seconds + (time.Nanoseconds * 1e-9);
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
