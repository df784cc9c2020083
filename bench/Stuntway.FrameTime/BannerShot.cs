using Stuntway.Engine.Hosting;
using Stuntway.Engine.Scenes;

/// <summary>The three banner slots shown at once over the main scene, for a look at them in a window.</summary>
internal static class BannerShot
{
    public static int Shoot(string screenshot)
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
        for (var slot = 0; slot < 3; slot++)
        {
            AdsManager.Instance.ShowBanner(slot);
        }
        for (var i = 0; i < 30; i++)
        {
            host.RunFrame();
        }
        host.RequestScreenshot(screenshot);
        host.RunFrame();
        return 0;
    }
}
