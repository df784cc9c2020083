/*
 * Plays a level on a headless host with a throwaway profile, then opens an autopilot run of it in
 * the replay viewer and steps the host until the viewer reports ready. Only then is the run's step
 * count read, the seek targets laid out and each seek timed together with one host step.
 */
using System.Diagnostics;
using System.Globalization;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Storage;

namespace Stuntway.Bench.Viewer;

/// <summary>
/// What the replay viewer costs on the headless host: its load (the run rehearsed once, from the open to the
/// first frame shown) and its seeks, each timed from the seek to the end of the frame that shows it, to
/// moments spread over the whole run in a shuffled order.
/// </summary>
internal static class ViewerSeeks
{
    public static int Run(string mode, int level, int seeks)
    {
        var data = Directory.CreateTempSubdirectory("stuntway-seeks-").FullName;
        try
        {
            // Declared inside the try, so the host is disposed before the finally block deletes
            // the folder its profile was opened in.
            using var host = new HeadlessHost(StuntwayGame.BuildList, [typeof(StuntwayGame).Assembly]);
            host.Runtime.Profile = ProfileFile.Open(data);
            StuntwayGame.Install(host.Runtime, new LaunchSettings(ConsentRegion: "unknown", PlayMode: mode, PlayLevel: level));
            host.Start();
            if (!host.RunUntil(() => SceneManager.ActiveSceneName == SceneNames.PlayScene, 60))
            {
                Console.Error.WriteLine("the level never loaded");
                return 1;
            }
            var request = PlayRequest.ForLevel(GameLevels.Library.Get(mode, level), 0, 1, AutopilotDriver.For);
            // The clock starts once the request is built, so the load time covers opening the run
            // and the frames stepped until the viewer is ready.
            var load = Stopwatch.StartNew();
            WatchedRun.Open(new WatchedRun(request, null));
            var frames = 0;
            while (GameObject.FindFirstObjectByType<ReplayViewer>() is not { IsReady: true } && frames < 100_000)
            {
                host.Step();
                frames++;
            }
            var viewer = GameObject.FindFirstObjectByType<ReplayViewer>()!;
            load.Stop();
            viewer.TogglePause();
            var steps = viewer.Steps;
            // Targets run evenly from 0 to the last step: 5 seeks over 600 steps give 0, 150, 300,
            // 450 and 600. Max keeps a single seek from dividing by zero.
            var order = Enumerable.Range(0, seeks).Select(i => (long)i * steps / Math.Max(1, seeks - 1)).ToArray();
            // The fixed seed gives the same order on each run with the same number of seeks.
            new Random(1).Shuffle(order);
            var times = new double[seeks];
            var clock = new Stopwatch();
            for (var i = 0; i < seeks; i++)
            {
                clock.Restart();
                viewer.Seek(order[i]);
                host.Step();
                times[i] = clock.Elapsed.TotalMilliseconds;
            }
            // Sorting lets the figures be read by index, which needs at least one seek: of 200,
            // the median is times[100] and the 99th times[198].
            Array.Sort(times);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{mode} {level}: a run of {steps} steps ({steps / 60.0:F1} s) loaded in {load.Elapsed.TotalMilliseconds:F0} ms over {frames} frames"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {seeks} seeks, each to the end of the frame that shows it: median {times[seeks / 2]:F3} ms, 99th {times[(int)(seeks * 0.99)]:F3} ms, worst {times[^1]:F3} ms"));
            return 0;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
