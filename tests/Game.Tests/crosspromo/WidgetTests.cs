/*
 * Drives the banners and the full-screen promotion as a player would: a PromoRig serves a feed
 * from its loopback server, runs frames and presses the pointer. Results are read from three
 * places: which named objects are active, which links reached the recording opener, and the
 * crossPromo and links parts of the state dump. Tests that need a picture held back give the
 * server a response tied to a TaskCompletionSource. While one is held they must step the host
 * directly, because PromoRig.Run waits for transfers in flight and fails when they do not end.
 */
using System.Text.Json.Nodes;
using Stuntway.Engine.Automation;
using Stuntway.Engine.Core;
using Stuntway.Engine.Scenes;
using Stuntway.FeedServer;
using Stuntway.Game.Tests.Support;

namespace Stuntway.Game.Tests.CrossPromo;

/// <summary>
/// The rig reaches the game through statics such as CPManager.Instance, GameObject.Find and
/// Time.TimeScale, so two of these tests running side by side would see each other's objects. xUnit
/// runs the tests of one collection in turn.
/// </summary>
[Collection(OneGameAtATime.Name)]
public class WidgetTests
{
    /// <summary>
    /// The same path that ServeSections uses for this picture, so a test can replace the response
    /// there and count the requests for it.
    /// </summary>
    private static readonly string FullPicture = PromoFeed.SkyLoop.ImagePath(CPManager.InterstitialAds);

    /// <summary>
    /// The feed is served before the host starts, so the first fetch already finds it. The caller
    /// owns the rig and must dispose it.
    /// </summary>
    private static PromoRig Started(params (string Section, PromoGame[] Games)[] sections)
    {
        var rig = new PromoRig();
        rig.ServeSections(sections);
        rig.Start();
        return rig;
    }

    /// <summary>
    /// One entry per section makes the choice of promotion certain, which lets tests name the exact
    /// link and picture they expect.
    /// </summary>
    private static PromoRig WithOneFullScreenEntry() =>
        Started((CPManager.InterstitialAds, [PromoFeed.SkyLoop]), (CPManager.BannerIconAds, [PromoFeed.Harbour]), (CPManager.BannerRectAds, [PromoFeed.Dunes]));

    /// <summary>
    /// A snapshot built anew on each call; read it again after running frames.
    /// </summary>
    private static JsonNode CrossPromo(PromoRig rig) => StateDump.Build(rig.Host.Runtime, rig.Host.Clock)["crossPromo"]!;

    [Fact]
    public void TheFullScreenPromotionCanBeShownOnlyOncePreparedAndOnlyOnce()
    {
        using var rig = new PromoRig();
        var release = new TaskCompletionSource();
        rig.ServeSections((CPManager.InterstitialAds, [PromoFeed.SkyLoop]));
        // Comes after ServeSections, which serves the same path with a picture that is not held;
        // the other way round, the held response would be the one replaced.
        rig.Server.Serve(FullPicture, "image/png", PromoPicture.Png(PromoFeed.SkyLoop, 64, 36), heldUntil: release.Task);
        rig.Start();
        var promotion = rig.Promotion;
        rig.StepUntilRequested(FullPicture);
        // Steps the host and not the rig, since Run would wait for the held picture until its time
        // limit and then fail.
        rig.Host.Step(120);

        Assert.False(promotion.CanShowAd());
        Assert.False(PromoRig.IsActive("AdHolder"));
        release.SetResult();
        Assert.True(rig.RunUntil(promotion.CanShowAd, 1));

        promotion.ShowAd();
        // Checked before any frame runs: showing uses up the promotion at once, so a second call
        // in the same frame finds nothing to show.
        Assert.False(promotion.CanShowAd());
        rig.Run();
        Assert.True(PromoRig.IsActive("AdHolder"));
        Assert.True(promotion.BgImage!.Enabled);
        Assert.False(promotion.CanShowAd());
    }

    /// <summary>
    /// The setting drops by one for each number while it is above zero, so 2.5 still gives three
    /// numbers, and 0 gives none and must be closeable straight away.
    /// </summary>
    public static TheoryData<float, string[]> Countdowns => new()
    {
        // countdown setting, the numbers shown a second apart
        { 3f, ["3", "2", "1"] },
        { 2.5f, ["2.5", "1.5", "0.5"] },
        { 1f, ["1"] },
        { 0f, [] },
    };

    [Theory]
    [MemberData(nameof(Countdowns))]
    public void CloseTapsAreIgnoredWhileTheSecondsRunOnRealTimeEvenWhenTheGameIsAlmostStopped(float countdown, string[] numbers)
    {
        using var rig = WithOneFullScreenEntry();
        var promotion = rig.Promotion;
        promotion.CountdownTime = countdown;
        Assert.True(rig.RunUntil(promotion.CanShowAd, 2));
        // Set only once the promotion is ready, so that loading runs at normal speed. A countdown
        // on scaled time would hardly move from here, and the numbers read below would not change.
        Time.TimeScale = pLAYui.SlowTimeScale;

        promotion.ShowAd();
        // Read half-way through each second.
        rig.Run(30);
        var shown = new List<string>();
        for (var second = 0; second < numbers.Length; second++)
        {
            shown.Add(GameObject.Find("CountdownTextLabel")!.GetComponent<Stuntway.Engine.Ui.Label>()!.Text);
            Assert.False(PromoRig.IsActive("CloseIcon"));
            // Tap and not Click: Click first asserts that UiClickTargets finds a click point,
            // while Tap presses the centre of the rectangle whatever state the element is in.
            rig.Tap("AdCloseBtn");
            Assert.True(PromoRig.IsActive("AdHolder"), $"a close tap {second} s in was taken");
            Assert.Equal("counting", (string?)CrossPromo(rig)["interstitial"]!["state"]);
            var dbg = rig.TabStops(); Console.WriteLine("STOPS " + string.Join(",", dbg) + " hover/focus");
            Assert.DoesNotContain("AdCloseBtn", dbg);
            // The tap takes 2 frames and TabStops 6, so 52 more make the 60 of one second and the
            // next read is half-way through its second again. Frames added to the loop must be
            // taken off here.
            rig.Run(52);
        }
        Assert.Equal(numbers, shown);

        Assert.True(PromoRig.IsActive("CloseIcon"));
        Assert.Contains("AdCloseBtn", rig.TabStops());
        Assert.False(PromoRig.IsActive("CountdownText"));
        Assert.Equal("closeable", (string?)CrossPromo(rig)["interstitial"]!["state"]);
        rig.Click("AdCloseBtn");
        Assert.False(PromoRig.IsActive("AdHolder"));
        Assert.False(promotion.BgImage!.Enabled);
        // Closing must not count as a tap on the picture, so no store page was opened.
        Assert.Empty(rig.Links.Opened);
    }

    [Fact]
    public void ThePictureCanBeTappedAtOnceAndOpensItsStorePage()
    {
        using var rig = WithOneFullScreenEntry();
        var promotion = rig.Promotion;
        Assert.True(rig.RunUntil(promotion.CanShowAd, 2));

        promotion.ShowAd();
        rig.Run();
        rig.Click("AdBtn");

        Assert.False(PromoRig.IsActive("AdHolder"));
        // The tap came one frame into the countdown, so leaving by the picture must also end the
        // countdown that was still running.
        Assert.Null(promotion.CountdownCoObj);
        // The opener gets the https page made from the identifier, while the state dump keeps the
        // link as the feed gave it.
        Assert.Equal(["https://play.google.com/store/apps/details?id=" + PromoFeed.SkyLoop.Identifier], rig.Links.Opened);
        var links = StateDump.Build(rig.Host.Runtime, rig.Host.Clock)["links"]!.AsArray();
        Assert.Equal(PromoFeed.SkyLoop.StoreLink, (string?)links.Single()!["link"]);
        Assert.False((bool?)links.Single()!["refused"]);
    }

    [Fact]
    public void WithoutTheCountdownTheCloseIconShowsWithThePicture()
    {
        using var rig = WithOneFullScreenEntry();
        var promotion = rig.Promotion;
        promotion.UseCountdownToCloseAd = false;
        Assert.True(rig.RunUntil(promotion.CanShowAd, 2));

        promotion.ShowAd();
        rig.Run();

        // One frame after ShowAd the close icon is already there, with no countdown text before
        // it.
        Assert.True(PromoRig.IsActive("CloseIcon"));
        Assert.False(PromoRig.IsActive("CountdownText"));
        rig.Click("AdCloseBtn");
        Assert.False(PromoRig.IsActive("AdHolder"));
    }

    [Theory]
    [InlineData("close")]
    [InlineData("picture")]
    public void AfterAShowingTheOnlyEntryIsPickedAgainAndItsPictureFetchedAgain(string tap)
    {
        using var rig = WithOneFullScreenEntry();
        var promotion = rig.Promotion;
        promotion.UseCountdownToCloseAd = false;
        Assert.True(rig.RunUntil(promotion.CanShowAd, 2));
        var release = new TaskCompletionSource();
        // Put in place after the first picture has landed and before the showing, so the fetch
        // that follows the showing is the one held back.
        rig.Server.Serve(FullPicture, "image/png", PromoPicture.Png(PromoFeed.SkyLoop, 64, 36), heldUntil: release.Task);

        promotion.ShowAd();
        rig.Run();
        rig.Click(tap == "close" ? "AdCloseBtn" : "AdBtn");
        // The count includes the first fetch, so 2 means the picture has been asked for once more
        // since the showing.
        rig.StepUntilRequested(FullPicture, 2);
        rig.Host.Step(60);

        Assert.False(promotion.CanShowAd());
        Assert.False(rig.Feed.IsInterstitialAdReady());
        release.SetResult();
        Assert.True(rig.RunUntil(promotion.CanShowAd, 1));
        Assert.Equal(2, rig.Server.Requested.Count(p => p == FullPicture));
        Assert.Equal(PromoFeed.SkyLoop.StoreLink, promotion.AdStoreLink);
    }

    [Fact]
    public void ATappedBannerOpensItsStorePageAndStaysGoneUntilItsScreenIsLoadedAgain()
    {
        using var rig = WithOneFullScreenEntry();
        Assert.True(rig.RunUntil(() => PromoRig.IsActive("IconBannerAdBtn") && PromoRig.IsActive("RectBannerAdBtn"), 2));

        rig.Click("IconBannerAdBtn");
        // Gives the banner 120 frames in which it could wrongly come back.
        rig.Run(120);

        Assert.False(PromoRig.IsActive("IconBannerAdBtn"));
        Assert.False(PromoRig.IsActive("IconBanner"));
        Assert.True(PromoRig.IsActive("RectBannerAdBtn"));
        Assert.Equal(["https://play.google.com/store/apps/details?id=" + PromoFeed.Harbour.Identifier], rig.Links.Opened);
        var banners = CrossPromo(rig)["banners"]!;
        Assert.Equal(("gone", PromoFeed.Harbour.StoreLink), ((string?)banners["IconBanner"]!["state"], (string?)banners["IconBanner"]!["storeLink"]));
        Assert.Equal("shown", (string?)banners["RectBanner"]!["state"]);

        // Loading the screen again builds its banners anew, which is what brings the tapped one
        // back.
        SceneManager.LoadScene(PromoRig.Screen);
        Assert.True(rig.RunUntil(() => PromoRig.IsActive("IconBannerAdBtn"), 2));
    }

    [Fact]
    public void WithOnlyIconsInTheFeedTheIconBannerShowsAndTheRectangularOneStaysHidden()
    {
        using var rig = Started((CPManager.BannerIconAds, [PromoFeed.Harbour, PromoFeed.Trucks]));
        Assert.True(rig.RunUntil(() => PromoRig.IsActive("IconBannerAdBtn"), 2));
        rig.Run(300);

        Assert.False(PromoRig.IsActive("RectBannerAdBtn"));
        // A banner with nothing to show hides its button but stays active itself and reports
        // "waiting"; a tapped one is inactive altogether and reports "gone".
        Assert.True(PromoRig.IsActive("RectBanner"));
        Assert.False(rig.Promotion.CanShowAd());
        var state = CrossPromo(rig);
        Assert.Equal((true, false, false), ((bool?)state["bannerIconAdsReady"], (bool?)state["bannerRectAdsReady"], (bool?)state["interstitialAdsReady"]));
        Assert.Equal("waiting", (string?)state["banners"]!["RectBanner"]!["state"]);
    }

    [Theory]
    [InlineData("no button")]
    [InlineData("a button without an image")]
    public void ABannerWithoutAButtonImageDoesNothingAtAll(string how)
    {
        using var rig = Started((CPManager.BannerIconAds, [PromoFeed.Harbour]));
        var canvas = GameObject.Find("PromoCanvas")!;
        var banner = new GameObject("BareBanner", canvas.Transform).AddComponent<CPBannerAd>();
        if (how == "a button without an image")
        {
            // Assigned before the next frame runs, so the component has its button by the time the
            // frames below update it.
            banner.MyAdBtn = Stuntway.Engine.Ui.UiBuilder.AddButton(banner.Transform, "BareBannerAdBtn", new Stuntway.Engine.Ui.RectF(600f, 100f, 200f, 200f));
        }
        Assert.True(rig.RunUntil(() => PromoRig.IsActive("IconBannerAdBtn"), 2));
        rig.Run(60);

        Assert.Null(banner.AdImage);
        Assert.Null(banner.AdBtnObj);
        Assert.Equal("", banner.AdStoreLink);
        Assert.Equal(how != "no button", PromoRig.IsActive("BareBannerAdBtn"));
        // The one picture request belongs to the screen's own icon banner, so the bare banner
        // asked for none although the feed had an icon for it.
        Assert.Single(rig.Server.Requested, p => p.StartsWith("/cp/images/", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("market://details?id=x;rm -rf ~")]
    [InlineData("--new-window")]
    public void AStoreLinkTheGateRefusesIsMarkedAndNothingIsStarted(string storeLink)
    {
        using var rig = new PromoRig();
        var picture = rig.Server.Url("/cp/images/bad.png");
        // The link becomes XML text, so an ampersand must be escaped or the feed itself would not
        // parse and no banner would show.
        rig.ServeFeed($"<cpads><bannericonads>{PromoFeed.Entry("com.other", picture, storeLink.Replace("&", "&amp;", StringComparison.Ordinal))}</bannericonads></cpads>");
        rig.Server.Serve("/cp/images/bad.png", "image/png", PromoPicture.Png(PromoFeed.Harbour, 16, 16));
        rig.Start();
        Assert.True(rig.RunUntil(() => PromoRig.IsActive("IconBannerAdBtn"), 2));

        rig.Click("IconBannerAdBtn");

        // The banner did show, so the refusal comes at the tap and not while the feed is read.
        Assert.Empty(rig.Links.Opened);
        var link = StateDump.Build(rig.Host.Runtime, rig.Host.Clock)["links"]!.AsArray().Single()!;
        Assert.Equal((storeLink, true), ((string?)link["link"], (bool?)link["refused"]));
    }
}
