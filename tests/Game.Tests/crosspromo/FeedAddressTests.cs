using System.Text;
using Stuntway.FeedServer;
using Stuntway.Game.Tests.Support;

namespace Stuntway.Game.Tests.CrossPromo;

/// <summary>Every address the feed leads to, its redirects and its pictures, meets the rule of the feed host.</summary>
[Collection(OneGameAtATime.Name)]
public sealed class FeedAddressTests : IDisposable
{
    private const string Moved = "/cp/xmls/moved.xml";
    private const string Picture = "/cp/images/one.png";

    private readonly LoopbackHttpServer elsewhere = LoopbackHttpServer.ByHostName();

    public void Dispose() => elsewhere.Dispose();

    private static string Feed(string imageLink) =>
        $"<cpads><interstitialads>{PromoFeed.Entry("com.other.one", imageLink, "market://details?id=one")}</interstitialads></cpads>";

    private string Resolve(string address, PromoRig rig) => address
        .Replace("{elsewhere}", elsewhere.Origin, StringComparison.Ordinal)
        .Replace("{origin}", rig.Server.Origin, StringComparison.Ordinal);

    /// <summary>Serves the same on the feed host and elsewhere, so only the rule tells them apart.</summary>
    private void ServeBoth(PromoRig rig, string path, string contentType, byte[] body)
    {
        rig.Server.Serve(path, contentType, body);
        elsewhere.Serve(path, contentType, body);
    }

    [Theory]
    [InlineData("{origin}" + Moved, true)]
    [InlineData(Moved, true)]
    [InlineData("{elsewhere}" + Moved, false)]
    [InlineData("file:///etc/hostname", false)]
    public void TheFeedFollowsARedirectOnlyWhereTheFeedHostMayBe(string location, bool followed)
    {
        using var rig = new PromoRig(withWidgets: false);
        rig.Server.Redirect(PromoFeed.FeedPath, Resolve(location, rig));
        ServeBoth(rig, Moved, "text/xml", Encoding.UTF8.GetBytes(Feed(rig.Server.Url(Picture))));
        rig.Server.Serve(Picture, "image/png", PromoPicture.Png(PromoFeed.Harbour, 32, 32));
        rig.Start();
        var service = rig.Feed;
        rig.Run(6);

        Assert.Equal(followed, service.IsInterstitialAdsNodeReady);
        Assert.Equal(followed, service.IsInterstitialAdReady());
        Assert.Equal(followed ? [PromoFeed.FeedPath, Moved, Picture] : [PromoFeed.FeedPath], rig.Server.Requested);
        Assert.Empty(elsewhere.Requested);
    }

    /// <summary>Picture links: on the loopback origin, elsewhere in the clear, and on the origin but sent on elsewhere.</summary>
    [Theory]
    [InlineData("{origin}/cp/images/", true)]
    [InlineData("{elsewhere}/cp/images/", false)]
    [InlineData("{origin}/cp/moved/", false)]
    public void EveryPictureIsFetchedOnlyWhereTheFeedHostMayBe(string folder, bool fetched)
    {
        using var rig = new PromoRig();
        var feed = new StringBuilder("<cpads>");
        foreach (var kind in new[] { CPManager.BannerIconAds, CPManager.BannerRectAds, CPManager.InterstitialAds })
        {
            var name = kind + ".png";
            feed.Append('<').Append(kind).Append('>')
                .Append(PromoFeed.Entry("com.other." + kind, Resolve(folder, rig) + name, "market://details?id=" + kind))
                .Append("</").Append(kind).Append('>');
            ServeBoth(rig, "/cp/images/" + name, "image/png", PromoPicture.Png(PromoFeed.Harbour, 32, 32));
            rig.Server.Redirect("/cp/moved/" + name, elsewhere.Url("/cp/images/" + name));
        }
        rig.ServeFeed(feed.Append("</cpads>").ToString());
        rig.Start();
        var service = rig.Feed;
        rig.Run(8);

        Assert.Equal(fetched ? 3 : 0, rig.Server.Requested.Count(p => p.StartsWith("/cp/images/", StringComparison.Ordinal)));
        Assert.Empty(elsewhere.Requested);
        Assert.Equal(fetched, service.IsInterstitialAdReady());
        Assert.Equal(fetched, PromoRig.IsActive("IconBannerAdBtn"));
        Assert.Equal(fetched, PromoRig.IsActive("RectBannerAdBtn"));
    }
}
