using Stuntway.Engine.Core;
using Stuntway.Engine.Web;
using Stuntway.FeedServer;
using Stuntway.Game.Tests.Support;

namespace Stuntway.Game.Tests.CrossPromo;

[Collection(OneGameAtATime.Name)]
public class FeedTests
{
    private const string Own = PromoFeed.OwnIdentifier;

    /// <summary>An entry whose picture the server has, named by its store link.</summary>
    private static string Ad(string identifier, string name, string extra = "") =>
        $"<ad><identifier>{identifier}</identifier><imagelink>{{origin}}/cp/images/{name}.png</imagelink>{extra}<storelink>market://details?id={name}</storelink></ad>";

    private static readonly string Valid = Ad("com.other.one", "one");

    public static TheoryData<string, string, string, int?[], bool> Feeds => new()
    {
        // case, status, feed ({origin} is the server), entries left per section (icon, rect, full; null: not ready), picture fetched
        { "only a full-screen section", "200 OK", $"<cpads><interstitialads>{Valid}</interstitialads></cpads>", [null, null, 1], true },
        { "every entry our own", "200 OK", $"<cpads><bannericonads>{Ad(Own, "a")}{Ad(Own, "b")}</bannericonads><bannerrectads>{Valid}</bannerrectads></cpads>", [null, 1, null], false },
        { "an empty identifier is kept", "200 OK", $"<cpads><bannericonads>{Ad("", "blank")}</bannericonads></cpads>", [1, null, null], false },
        {
            "missing storelink removed, extra children kept", "200 OK",
            "<cpads><bannerrectads><ad><identifier>x</identifier><imagelink>{origin}/x.png</imagelink></ad>"
            + Ad("com.other.two", "two", "<rating>5</rating><imagelink>{origin}/second.png</imagelink>") + "<ad/><Ad>" + Valid[4..^5] + "</Ad></bannerrectads></cpads>",
            [null, 1, null], false
        },
        { "text, comments and instructions removed", "200 OK", $"<cpads><bannericonads>loose text<!-- a note -->{Valid}<?note x?><![CDATA[more]]>{Ad("com.other.two", "two")}tail</bannericonads></cpads>", [2, null, null], false },
        { "only the first of two sections of a name", "200 OK", $"<cpads><bannericonads><Ad/></bannericonads><bannericonads>{Valid}</bannericonads><interstitialads>{Valid}</interstitialads></cpads>", [null, null, 1], true },
        { "names compared exactly", "200 OK", $"<cpads><BannerIconAds>{Valid}</BannerIconAds><bannerrectads><ad><Identifier>x</Identifier><imagelink>y</imagelink><storelink>z</storelink></ad></bannerrectads></cpads>", [null, null, null], false },
        { "an error status", "500 Internal Server Error", $"<cpads><interstitialads>{Valid}</interstitialads></cpads>", [null, null, null], false },
        { "not found", "404 Not Found", $"<cpads><interstitialads>{Valid}</interstitialads></cpads>", [null, null, null], false },
        { "a body that is not XML", "200 OK", "<html><body>moved</body>", [null, null, null], false },
        { "an empty body", "200 OK", "", [null, null, null], false },
        { "a root without children", "200 OK", "<cpads/>", [null, null, null], false },
        { "a root of whitespace only", "200 OK", "<cpads>\n  \n</cpads>", [null, null, null], false },
        { "a body over the cap", "200 OK", $"<cpads><interstitialads>{Valid}</interstitialads><pad>{new string('x', WebRequest.MaxTextBytes)}</pad></cpads>", [null, null, null], false },
    };

    [Theory]
    [MemberData(nameof(Feeds))]
    public void TheFeedIsFilteredOverTheRealDownloadPath(string name, string status, string feed, int?[] left, bool pictureFetched)
    {
        using var rig = new PromoRig(withWidgets: false);
        rig.ServeFeed(feed.Replace("{origin}", rig.Server.Origin, StringComparison.Ordinal), status);
        rig.Server.Serve("/cp/images/one.png", "image/png", PromoPicture.Png(PromoFeed.Harbour, 32, 32));
        rig.Start();
        var service = rig.Feed;
        rig.Run(4);

        int?[] entries =
        [
            service.BannerIconAdNodeStatus() ? service.GetBannerIconAdsList()!.Count : null,
            service.BannerRectAdNodeStatus() ? service.GetBannerRectAdsList()!.Count : null,
            service.IsInterstitialAdsNodeReady ? service.InterstitialAdsList!.Count : null,
        ];
        Assert.True(left.SequenceEqual(entries), $"{name}: entries left {string.Join(",", entries)}");
        Assert.Equal(pictureFetched, service.IsInterstitialAdReady());
        Assert.Equal(pictureFetched, service.GetInterstitialAdImage() is not null);
        Assert.Equal(pictureFetched ? "market://details?id=one" : "", service.GetInterstitialAdStoreLink());
        Assert.Equal(pictureFetched ? 1 : 0, rig.Server.Requested.Count(p => p.StartsWith("/cp/images/", StringComparison.Ordinal)));
        Assert.Equal([PromoFeed.FeedPath], rig.Server.Requested.Where(p => p.StartsWith("/cp/xmls/", StringComparison.Ordinal)));
        Assert.Equal(0, rig.Host.Runtime.Web.Open);
    }

    [Fact]
    public void AnEntryWithExtraChildrenKeepsThemAndReadsTheFirstOfEach()
    {
        using var rig = new PromoRig(withWidgets: false);
        rig.ServeFeed($"<cpads><interstitialads>{Ad("com.other.one", "one", "<rating>5</rating><storelink>market://details?id=second</storelink>")}</interstitialads></cpads>".Replace("{origin}", rig.Server.Origin, StringComparison.Ordinal));
        rig.Server.Serve("/cp/images/one.png", "image/png", PromoPicture.Png(PromoFeed.Harbour, 32, 32));
        rig.Start();
        var service = rig.Feed;
        rig.Run(4);

        var entry = service.InterstitialAdsList![0]!;
        Assert.Equal(["identifier", "imagelink", "rating", "storelink", "storelink"], entry.ChildNodes.Cast<System.Xml.XmlNode>().Select(n => n.Name));
        // The extra store link comes first, so it is the one read.
        Assert.Equal("market://details?id=second", service.GetInterstitialAdStoreLink());
        Assert.True(service.IsInterstitialAdReady());
    }

    [Fact]
    public void TheServiceIsOneForTheWholeRunAndFetchesTheProductionFeedOnce()
    {
        using var rig = new PromoRig(withWidgets: false);
        rig.ServeFeed($"<cpads><interstitialads>{Valid}</interstitialads></cpads>".Replace("{origin}", rig.Server.Origin, StringComparison.Ordinal));
        rig.Start();
        var first = CPManager.Instance;
        first.InitializeCrossPromotion();
        var copy = new GameObject("CPManager").AddComponent<CPManager>();
        rig.Run(4);

        Assert.Same(first, CPManager.Instance);
        Assert.True(copy.IsDestroyed);
        Assert.Equal("CPManager", first.Name);
        Assert.Equal(rig.Server.Url(FeedOrigin.ProductionPath), first.CpAdsXmlFileLink);
        Assert.Equal([PromoFeed.FeedPath], rig.Server.Requested.Where(p => p.StartsWith("/cp/xmls/", StringComparison.Ordinal)));
    }

    [Fact]
    public void APickStillDownloadingIsDroppedWhenANewOneIsMade()
    {
        using var rig = new PromoRig(withWidgets: false);
        var held = new TaskCompletionSource();
        var first = rig.Server.Url("/cp/images/first.png");
        var second = rig.Server.Url("/cp/images/second.png");
        rig.ServeFeed($"<cpads><interstitialads>{PromoFeed.Entry("com.other.first", first, "market://details?id=first")}{PromoFeed.Entry("com.other.second", second, "market://details?id=second")}</interstitialads></cpads>");
        rig.Server.Serve("/cp/images/first.png", "image/png", PromoPicture.Png(PromoFeed.Harbour, 32, 32), heldUntil: held.Task);
        rig.Server.Serve("/cp/images/second.png", "image/png", PromoPicture.Png(PromoFeed.SkyLoop, 64, 48));
        // A seed whose first two picks are the first entry, then the second.
        var seed = Enumerable.Range(0, 1000).First(s => new Random(s) is var r && r.Next(0, 2) == 0 && r.Next(0, 2) == 1);
        RandomSource.Seed(seed);
        rig.Start();
        var service = rig.Feed;
        rig.StepUntilRequested("/cp/images/first.png");

        service.LoadInterstitialAd();
        // One frame lets the dropped download go, so the held transfer is cancelled rather than waited for.
        rig.Host.Step();
        Assert.Equal(1, rig.Host.Runtime.Web.Open);
        Assert.True(rig.RunUntil(service.IsInterstitialAdReady, 1));
        held.SetResult();
        rig.Run(10);

        Assert.True(service.IsInterstitialAdReady());
        Assert.Equal("market://details?id=second", service.GetInterstitialAdStoreLink());
        Assert.Equal((64, 48), (service.GetInterstitialAdImage()!.Width, service.GetInterstitialAdImage()!.Height));
        Assert.Equal(0, rig.Host.Runtime.Web.Open);
    }
}
