using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Storage;
using Stuntway.Vehicle;

/// <summary>A window on a level through the launch's --play road, run until the car is released, with nothing driving it.</summary>
internal static class ReleasedCar
{
    /// <summary>The window and its car, or null when the window closed first.</summary>
    public static (WindowHost Host, CarController Car)? Open(string dataFolderName, string mode, int level)
    {
        var host = new WindowHost(StuntwayGame.BuildList, new WindowOptions(1280, 720));
        host.Runtime.Profile = ProfileFile.Open(Path.Combine(Path.GetTempPath(), dataFolderName));
        StuntwayGame.Install(host.Runtime, new LaunchSettings(ConsentRegion: "unknown", PlayMode: mode, PlayLevel: level));
        host.Start();
        while (SceneManager.ActiveSceneName != SceneNames.PlayScene || GameObject.FindFirstObjectByType<CarController>() is not { IsReleased: true })
        {
            if (!host.RunFrame())
            {
                host.Dispose();
                return null;
            }
        }
        return (host, GameObject.FindFirstObjectByType<CarController>()!);
    }
}
