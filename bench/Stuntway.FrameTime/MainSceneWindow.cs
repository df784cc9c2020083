using Stuntway.Engine.Hosting;
using Stuntway.Engine.Scenes;

/// <summary>A window through the real launch, with the consent question settled, run until the main scene shows.</summary>
internal static class MainSceneWindow
{
    /// <summary>The window, or null when it closed first.</summary>
    public static WindowHost? Open()
    {
        var host = new WindowHost(StuntwayGame.BuildList, new WindowOptions(1280, 720));
        host.Runtime.Profile = SettledProfile.Create();
        StuntwayGame.Install(host.Runtime, new LaunchSettings());
        host.Start();
        while (SceneManager.ActiveSceneName != SceneNames.MainScene)
        {
            if (!host.RunFrame())
            {
                host.Dispose();
                return null;
            }
        }
        return host;
    }
}
