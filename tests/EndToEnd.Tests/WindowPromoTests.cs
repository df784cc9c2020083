/*
 * Serves a promotion feed from a local server, launches the game against it, and checks that both
 * banners show and the full-screen promotion is loaded. The evidence comes from three sides: the
 * game's dump, the requests the server recorded, and pictures of the notice and the main scene.
 * The server must be serving before the launch, because its origin is passed on the command line.
 */
using System.Text.Json.Nodes;
using Stuntway.FeedServer;
using Stuntway.Testing;

namespace Stuntway.EndToEnd.Tests;

public class WindowPromoTests
{
    /// <summary>A first launch outside the EEA, so its consent notice is photographed on the way.</summary>
    [Fact]
    [LongLaunch(12)]
    public void ALaunchFedFromALocalFeedShowsBothBannersAndPreparesTheFullScreenPromotion()
    {
        using var server = new LoopbackHttpServer();
        PromoFeed.ServeOn(server);
        using var scratch = new TempFolder();
        var notice = scratch.File("notice.png");
        var shot = scratch.File("banners.png");
        var dump = scratch.File("promo.json");
        // The consent notice has to be photographed before the click that dismisses it, and both
        // banners must be active before the second picture and the dump.
        var run = GameProcess.Run(
            window: true,
            "--data-dir", scratch.File("data"),
            "--feed-host", server.Origin,
            "--script", scratch.Script(
                "wait-active Non_EEA_And_Unknown_RegionPrivacyHolder 10",
                $"screenshot {notice}",
                "click Non_EEA_AgreedAndProceed",
                "wait-scene mainScene 30",
                "wait-active IconBannerAdBtn 10",
                "wait-active RectBannerAdBtn 10",
                "wait 0.5",
                $"screenshot {shot}",
                $"dump {dump}",
                "quit"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output}{run.Complaints}");
        var promo = JsonNode.Parse(File.ReadAllText(dump))!["crossPromo"]!;
        Assert.Equal(server.Url(PromoFeed.FeedPath), (string?)promo["feed"]);
        foreach (var flag in new[] { "bannerIconAdsReady", "bannerRectAdsReady", "interstitialAdsReady", "interstitialAdReadyToDisplay" })
        {
            // A flag missing from the dump reads as null and fails too, with its name as the
            // message.
            Assert.True((bool?)promo[flag], flag);
        }
        Assert.Equal("loaded", (string?)promo["interstitial"]!["state"]);
        // The promotion picked may be any in the feed except the game's own entry, so the link is
        // checked against the set of the others.
        Assert.Contains((string?)promo["storeLink"], PromoFeed.Interstitials.Where(g => g != PromoFeed.Itself).Select(g => g.StoreLink));
        foreach (var banner in new[] { "IconBanner", "RectBanner" })
        {
            Assert.Equal("shown", (string?)promo["banners"]![banner]!["state"]);
        }
        // The game must not even fetch its own entry's files. The list is read after the process
        // has ended, so no later request can be missed.
        Assert.DoesNotContain(server.Requested, p => p.Contains(PromoFeed.Itself.Slug, StringComparison.Ordinal));
        // Asks for more colours than the notice's two, since the main scene without banner
        // pictures could pass a lower bar.
        Assert.True(Screenshot.Load(shot).DistinctColours() >= 6, "the banners' pictures are not on the screen");
        var first = Screenshot.Load(notice);
        Assert.Equal((1280, 720), (first.Image.Width, first.Image.Height));
        Assert.True(first.DistinctColours() >= 2, "the consent notice of a first launch outside the EEA looks blank");
    }
}
