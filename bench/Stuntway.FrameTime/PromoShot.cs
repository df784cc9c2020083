using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Storage;

/// <summary>
/// The promotions of our other games on the title screen, fed from a local feed: the banners, then
/// the full-screen promotion while its seconds count down, then once it can be closed.
/// </summary>
internal static class PromoShot
{
    public static int Shoot(string feedOrigin, string prefix, int width, int height)
    {
        using var host = new WindowHost(StuntwayGame.BuildList, new WindowOptions(width, height));
        // A profile whose consent question is settled, so the launch goes straight through to the title.
        var profile = ProfileFile.InMemory();
        profile.SetString(ProfileKeys.IsUmpChecked, ConsentKeys.Yes);
        profile.SetString(ProfileKeys.PlayerRegion, ConsentKeys.NonEea);
        host.Runtime.Profile = profile;
        StuntwayGame.Install(host.Runtime, new LaunchSettings(FeedHost: feedOrigin));
        host.Start();
        if (!RunUntil(host, () => SceneManager.ActiveSceneName == SceneNames.MainScene
            && GameObject.Find("IconBannerAdBtn") is not null
            && GameObject.Find("RectBannerAdBtn") is not null
            && GameObject.FindFirstObjectByType<CPInterstitialAd>() is { } p && p.CanShowAd()))
        {
            return 1;
        }
        Shot(host, prefix + "-banners.png");
        var promotion = GameObject.FindFirstObjectByType<CPInterstitialAd>()!;
        promotion.ShowAd();
        var shown = host.Clock;
        RunUntil(host, () => host.Clock - shown > 1.2);
        Shot(host, prefix + "-counting.png");
        RunUntil(host, () => promotion.IsAdCloseableNow);
        Shot(host, prefix + "-closeable.png");
        return 0;
    }

    private static bool RunUntil(WindowHost host, Func<bool> condition)
    {
        while (!condition())
        {
            if (!host.RunFrame() || host.Clock > 60)
            {
                return false;
            }
        }
        return true;
    }

    private static void Shot(WindowHost host, string path)
    {
        // A few frames so slides and hover looks settle first.
        for (var i = 0; i < 20; i++)
        {
            host.RunFrame();
        }
        host.RequestScreenshot(path);
        host.RunFrame();
    }
}
