using System.Text.Json.Nodes;
using Stuntway.Engine.Automation;
using Stuntway.Engine.Scenes;
using Stuntway.Game.Tests.Support;
using Stuntway.Sdk.Ads;

namespace Stuntway.Game.Tests.Launch;

[Collection(OneGameAtATime.Name)]
public class LaunchServicesTests
{
    [Fact]
    public void ADefaultLaunchReachesTheMainSceneWithAllThreeAdvertKindsHeld()
    {
        using var host = GameHost.StartSettled();
        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == SceneNames.MainScene, 15));
        var ads = StateDump.Build(host.Runtime, host.Clock)["ads"]!;
        Assert.True((bool?)ads["initialized"]);
        foreach (var kind in new[] { "interstitial", "rewarded", "rewardedInterstitial" })
        {
            Assert.True((bool?)ads[kind]!["held"], kind);
            Assert.Equal(1, (int?)ads[kind]!["loads"]);
        }
        var banners = StateDump.Build(host.Runtime, host.Clock)["banners"]!.AsObject();
        Assert.Equal(3, banners.Count);
        // The main menu puts up the top banner as it is created; the other two wait for their screens.
        Assert.All(banners, b => Assert.Equal((true, b.Key == "0"), ((bool?)b.Value!["created"], (bool?)b.Value!["shown"])));
    }

    [Fact]
    public void WithoutFillTheLaunchStillArrivesAndLoadsBackOffOnGameTime()
    {
        using var host = GameHost.StartSettled(new LaunchSettings(Ads: "nofill"));
        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == SceneNames.MainScene, 15));
        // The first load fails 0.7 s in; retries follow 2, 4 and 8 s after each failure: at 2.7, 7.1 and 15.5 s.
        Assert.Equal(3, TestAdNetwork.Loads(AdKind.Interstitial));
        host.RunFor(16);
        Assert.Equal(4, TestAdNetwork.Loads(AdKind.Interstitial));
        var ads = StateDump.Build(host.Runtime, host.Clock)["ads"]!;
        Assert.False((bool?)ads["interstitial"]!["held"]);
    }
}
