/// <summary>The three banner slots shown at once over the main scene, for a look at them in a window.</summary>
internal static class BannerShot
{
    public static int Shoot(string screenshot)
    {
        using var host = MainSceneWindow.Open();
        if (host is null)
        {
            return 1;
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
