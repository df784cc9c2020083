using System.Diagnostics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Scenes;

/// <summary>Frame times of the garage with its turning showroom, reached through the real launch.</summary>
internal static class MainSceneFrames
{
    public static int Measure(int frames, string? screenshot)
    {
        using var host = new WindowHost(StuntwayGame.BuildList, new WindowOptions(1280, 720));
        host.Runtime.Profile = SettledProfile.Create();
        StuntwayGame.Install(host.Runtime, new LaunchSettings());
        host.Start();
        while (SceneManager.ActiveSceneName != SceneNames.MainScene)
        {
            if (!host.RunFrame())
            {
                return 1;
            }
        }
        for (var i = 0; i < 120; i++)
        {
            host.RunFrame();
        }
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
        Console.WriteLine(FormattableString.Invariant($"mainScene garage, {frames} frames at 1280x720"));
        Console.WriteLine(FormattableString.Invariant($"median {times[frames / 2]:F2} ms, p99 {times[(int)(frames * 0.99)]:F2} ms, {within:F1}% within 16.7 ms"));
        Console.WriteLine(FormattableString.Invariant($"frames that allocated: {allocated.Count(a => a > 0)}, bytes in all: {allocated.Sum()}"));
        return 0;
    }
}
