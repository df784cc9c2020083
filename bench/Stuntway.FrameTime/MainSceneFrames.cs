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
        FrameSample.Run(host, frames, screenshot, FormattableString.Invariant($"mainScene garage, {frames} frames at 1280x720"));
        return 0;
    }
}
