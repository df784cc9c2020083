using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Storage;
using Stuntway.Vehicle;

/// <summary>A window on a level through the launch's --play road, the autopilot driving, its set-up behind it.</summary>
internal static class DrivingStart
{
    public static WindowHost? Open(string mode, int level, int quality, int width = 1280, int height = 720)
    {
        var data = Path.Combine(Path.GetTempPath(), "stuntway-frametime");
        var host = new WindowHost(StuntwayGame.BuildList, new WindowOptions(width, height, QualityLevel: quality, FrameRateCap: 0));
        host.Runtime.Profile = ProfileFile.Open(data);
        StuntwayGame.Install(host.Runtime, new LaunchSettings(ConsentRegion: "unknown", PlayMode: mode, PlayLevel: level));
        host.Start();
        // Let the level load and the car be released, then drive.
        string? refusal = "not in the level yet";
        while (refusal is not null)
        {
            if (!host.RunFrame())
            {
                host.Dispose();
                return null;
            }
            if (SceneManager.ActiveSceneName == SceneNames.PlayScene && host.Runtime.Automation.Autopilot is { } pilot)
            {
                refusal = pilot(true);
            }
        }
        // Terrain levels show their terrain and release the car 2 s in; measure the drive, not the set-up.
        while (GameObject.Find("LoadingPanel") is not null || GameObject.FindFirstObjectByType<CarController>() is not { IsReleased: true })
        {
            host.RunFrame();
        }
        for (var i = 0; i < 120; i++)
        {
            host.RunFrame();
        }
        return host;
    }
}
