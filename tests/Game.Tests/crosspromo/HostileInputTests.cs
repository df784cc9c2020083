using System.Text;
using Stuntway.Engine.Core;
using Stuntway.Engine.Web;
using Stuntway.FeedServer;
using Stuntway.Game.Tests.Support;

namespace Stuntway.Game.Tests.CrossPromo;

[Collection(OneGameAtATime.Name)]
public class HostileInputTests
{
    private const int Generated = 10_000;
    private const int OverTheServer = 300;

    private static bool[] Flags(CPManager feed) => [feed.IsBannerIconAdsNodeReady, feed.IsBannerRectAdsNodeReady, feed.IsInterstitialAdsNodeReady];

    [Fact(Timeout = 300_000)]
    public async Task TenThousandMalformedFeedsNeitherThrowNorHangNorRaiseAFlagTheyShouldNot()
    {
        using var server = new LoopbackHttpServer();
        await Task.Run(() =>
        {
            for (var i = 0; i < Generated; i++)
            {
                var feed = MalformedFeeds.Make(i, server.Origin, WebRequest.MaxTextBytes);
                // The download's own reading and filtering, on a service of its own each time.
                var service = new CPManager();
                service.ReadCpAdsXml(Encoding.UTF8.GetString(feed.Body));
                Assert.True(feed.Ready.SequenceEqual(Flags(service)), $"feed {i} ({feed.Kind}): flags {string.Join(",", Flags(service))}");
                Assert.False(service.IsInterstitialAdReady());
            }
        });
        Assert.Empty(server.Requested);
    }

    [Fact(Timeout = 300_000)]
    public async Task HundredsOfThemOverTheLoopbackServerLeaveTheSameFlagsAndNothingOpen()
    {
        using var rig = new PromoRig(withWidgets: false);
        rig.Start();
        await Task.Run(() =>
        {
            rig.Host.Runtime.MakeCurrent();
            for (var n = 0; n < OverTheServer; n++)
            {
                var i = n * (Generated / OverTheServer);
                var feed = MalformedFeeds.Make(i, rig.Server.Origin, WebRequest.MaxTextBytes);
                var flags = rig.FetchAfresh(feed.Body);
                Assert.True(feed.Ready.SequenceEqual(flags), $"feed {i} ({feed.Kind}): flags {string.Join(",", flags)}");
            }
            rig.Run(3);
        });
        Assert.DoesNotContain(rig.Server.Requested, p => p.StartsWith("/secret", StringComparison.Ordinal));
        Assert.Equal(OverTheServer, rig.Server.Requested.Count(p => p == PromoFeed.FeedPath));
        Assert.Equal(0, rig.Host.Runtime.Web.Open);
    }

    public static TheoryData<string, byte[]> Pictures => new()
    {
        { "truncated", PromoPicture.Png(PromoFeed.Harbour, 64, 64)[..100] },
        { "not an image", "<html><body>moved</body></html>"u8.ToArray() },
        { "20000 x 20000 in its header", HugeHeader(20_000, 20_000) },
        { "5 MiB", [.. PromoPicture.Png(PromoFeed.Harbour, 8, 8), .. new byte[5 * 1024 * 1024]] },
        { "empty", [] },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void AHostilePictureIsRefusedAndEveryWidgetStaysHidden(string kind, byte[] picture)
    {
        using var rig = new PromoRig();
        var link = rig.Server.Url("/cp/images/hostile.png");
        var entry = PromoFeed.Entry("com.other", link, "market://details?id=other");
        rig.ServeFeed($"<cpads><bannericonads>{entry}</bannericonads><bannerrectads>{entry}</bannerrectads><interstitialads>{entry}</interstitialads></cpads>");
        rig.Server.Serve("/cp/images/hostile.png", "image/png", picture);
        rig.Start();
        rig.Run(120);

        Assert.True(rig.Feed.IsInterstitialAdsNodeReady, kind);
        Assert.False(rig.Feed.IsInterstitialAdReady(), kind);
        Assert.Null(rig.Feed.GetInterstitialAdImage());
        Assert.False(rig.Promotion.CanShowAd());
        Assert.False(PromoRig.IsActive("IconBannerAdBtn"));
        Assert.False(PromoRig.IsActive("RectBannerAdBtn"));
        Assert.Equal(3, rig.Server.Requested.Count(p => p == "/cp/images/hostile.png"));
        Assert.Equal(0, rig.Host.Runtime.Web.Open);
    }

    public static TheoryData<string> Interruptions => new() { "screen loaded again", "service destroyed" };

    [Theory]
    [MemberData(nameof(Interruptions))]
    public void RequestsCutShortAreDisposedToo(string how)
    {
        using var rig = new PromoRig();
        var never = new TaskCompletionSource();
        var link = rig.Server.Url("/cp/images/held.png");
        rig.ServeFeed($"<cpads><bannericonads>{PromoFeed.Entry("com.other", link, "market://details?id=other")}</bannericonads><interstitialads>{PromoFeed.Entry("com.other", link, "market://details?id=other")}</interstitialads></cpads>");
        rig.Server.Serve("/cp/images/held.png", "image/png", PromoPicture.Png(PromoFeed.Harbour, 8, 8), heldUntil: never.Task);
        rig.Start();
        rig.StepUntilRequested("/cp/images/held.png", 2);
        Assert.Equal(2, rig.Host.Runtime.Web.Open);

        if (how == "screen loaded again")
        {
            Stuntway.Engine.Scenes.SceneManager.LoadScene(PromoRig.Screen);
            rig.Host.Step(2);
            // The banner's picture is let go; the service's own download goes on across the load.
            Assert.Equal(1, rig.Host.Runtime.Web.Open);
        }
        else
        {
            GameObject.Destroy(rig.Feed.GameObject);
            rig.Host.Step(2);
            Assert.Equal(1, rig.Host.Runtime.Web.Open);
        }
        never.SetResult();
    }

    /// <summary>A PNG signature and header claiming a picture of that size, with no pixels behind it.</summary>
    private static byte[] HugeHeader(int width, int height)
    {
        var png = PromoPicture.Png(PromoFeed.Harbour, 1, 1);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), height);
        return png;
    }
}
