using System.Diagnostics;
using System.Globalization;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Storage;

namespace Stuntway.Bench.Loads;

/// <summary>
/// A level chosen on a fresh launch and loaded from the main menu at once, not made ready: the process's first
/// level, so every piece of the loading code runs for the first time. Timed from the request to the end of the
/// level's first frame, with the longest of its first frames (the terrain is laid half a second in). Run it in
/// a process of its own each time.
/// </summary>
internal static class ColdLevelLoad
{
    private const int SettleFrames = 180;

    public static int Run(string mode, int level)
    {
        var data = Directory.CreateTempSubdirectory("stuntway-cold-load-").FullName;
        try
        {
            using var host = new HeadlessHost(StuntwayGame.BuildList, [typeof(StuntwayGame).Assembly]);
            host.Runtime.Profile = ProfileFile.Open(data);
            StuntwayGame.Install(host.Runtime, new LaunchSettings(ConsentRegion: "unknown"));
            host.Start();
            if (!host.RunUntil(() => SceneManager.ActiveSceneName == SceneNames.MainScene, 60))
            {
                Console.Error.WriteLine("the main menu never opened");
                return 1;
            }
            host.Step(SettleFrames);
            mainUi.ModeName = mode;
            PrefsStore.SetInt(ProfileKeys.Level, level);
            var clock = Stopwatch.StartNew();
            SceneManager.LoadScene(SceneNames.PlayScene);
            // The scene is built at the end of the frame that asked; the next frame is the level's first.
            host.Step(2);
            var firstFrame = clock.Elapsed.TotalMilliseconds;
            var longest = 0.0;
            for (var i = 0; i < SettleFrames; i++)
            {
                clock.Restart();
                host.Step();
                longest = Math.Max(longest, clock.Elapsed.TotalMilliseconds);
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{mode} {level} chosen on a fresh launch, not made ready: request to the first frame {firstFrame:F1} ms; longest of the first {SettleFrames} frames {longest:F1} ms"));
            return 0;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
