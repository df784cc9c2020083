/*
 * Checks how a banner slot turns its settings into an ad view, and how AdsManager shows, hides and
 * destroys the views of its slots. The two mapping theories build a BannerAd on its own, while the
 * rest place an AdsManager or replace its slot list and address the slots by index. Outcomes are
 * read from the slot's BannerAdView and from the network's own list, TestAdNetwork.Banners. Each
 * test opens an SdkGame first and runs its host's clock forward wherever a load has to finish.
 */
using Stuntway.Engine.Scenes;
using Stuntway.Game.Tests.Support;
using Stuntway.Sdk.Ads;
using Stuntway.Sdk.Consent;

namespace Stuntway.Game.Tests.Ads;

/// <summary>
/// The tests share static state such as TestAdNetwork and SceneManager. xUnit runs the classes of
/// one collection one after another, which keeps two games from touching that state at once.
/// </summary>
[Collection(OneGameAtATime.Name)]
public class BannerSlotTests
{
    /// <summary>
    /// The three cast rows must all fall back to Standard, so a stored number outside the named
    /// sizes still gives a banner.
    /// </summary>
    public static TheoryData<BannerSizes, AdSize> Sizes => new()
    {
        { BannerSizes.Standard_320x50, AdSize.Standard },
        { BannerSizes.Large_320x100, AdSize.Custom(320, 100) },
        { BannerSizes.MediumRectangle_300x250, AdSize.MediumRectangle },
        { BannerSizes.Adaptive_AutoWidthHeight, AdSize.AnchoredAdaptive(AdSize.FullWidth) },
        { (BannerSizes)4, AdSize.Standard },
        { (BannerSizes)(-1), AdSize.Standard },
        { (BannerSizes)int.MaxValue, AdSize.Standard },
    };

    /// <summary>
    /// Here the fallback for an unnamed value is TopRight, not the first row's position, so 7, -1
    /// and int.MinValue all land there.
    /// </summary>
    public static TheoryData<BannerPositions, AdPosition> Positions => new()
    {
        { BannerPositions.TopCentre, AdPosition.Top },
        { BannerPositions.TopRight, AdPosition.TopRight },
        { BannerPositions.TopLeft, AdPosition.TopLeft },
        { BannerPositions.BottomCentre, AdPosition.Bottom },
        { BannerPositions.BottomRight, AdPosition.BottomRight },
        { BannerPositions.BottomLeft, AdPosition.BottomLeft },
        { BannerPositions.ScreenCentre, AdPosition.Center },
        { (BannerPositions)7, AdPosition.TopRight },
        { (BannerPositions)(-1), AdPosition.TopRight },
        { (BannerPositions)int.MinValue, AdPosition.TopRight },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void ASlotRequestsTheSizeItNamesAndTheStandardSizeForAnyOtherValue(BannerSizes size, AdSize expected)
    {
        using var game = new SdkGame();
        var slot = new BannerAd { BannerAdId = "slot", BannerSize = size };
        // The mapping is checked alone and then on the created view, so a failure tells a wrong
        // mapping from one that never reached the view.
        Assert.Equal(expected, slot.GetBannerAdSize());
        slot.CreateBannerAdView();
        Assert.Equal(expected, slot.BannerAdView!.Size);
    }

    [Theory]
    [MemberData(nameof(Positions))]
    public void ASlotIsPlacedWhereItNamesAndTopRightForAnyOtherValue(BannerPositions position, AdPosition expected)
    {
        using var game = new SdkGame();
        var slot = new BannerAd { BannerAdId = "slot", Banner_Position = position };
        Assert.Equal(expected, slot.GetBannerPosition());
        slot.CreateBannerAdView();
        Assert.Equal(expected, slot.BannerAdView!.Position);
    }

    /// <summary>
    /// With three slots the last valid index is 2, so 3 tests the exact edge. A slot count of 0
    /// gives an empty list and -1 stands for a null one.
    /// </summary>
    [Theory]
    [InlineData(3, -1)]
    [InlineData(3, 3)]
    [InlineData(3, 5)]
    [InlineData(3, int.MinValue)]
    [InlineData(3, int.MaxValue)]
    [InlineData(0, 0)]
    [InlineData(-1, 0)]
    public void IndexesOutsideTheSlotListAndAMissingListAreIgnored(int slots, int index)
    {
        using var game = new SdkGame();
        var ads = AdsManagerSetup.Place();
        ads.bannerAd = slots < 0 ? null : AdsManagerSetup.BannerSlots().Take(slots).ToList();

        ads.ShowBanner(index);
        ads.HideBanner(index);
        ads.DestroyBanner(index);
        // Shown again after the destroy, to prove that the earlier ignored calls left nothing
        // behind that a later show could pick up.
        ads.ShowBanner(index);
        game.Host.RunFor(1);

        Assert.Empty(TestAdNetwork.Banners);
    }

    [Fact]
    public void HidingASlotThatNeverHeldAViewCreatesNone()
    {
        using var game = new SdkGame();
        var ads = AdsManagerSetup.Place();
        ads.HideBanner(1);
        Assert.Null(ads.bannerAd![1].BannerAdView);
        Assert.Empty(TestAdNetwork.Banners);
    }

    [Fact]
    public void ASlotShownBeforeInitialisationIsLoadedAgainAndHiddenWhenItCompletes()
    {
        using var game = new SdkGame();
        var ads = AdsManagerSetup.Place();
        ads.ShowBanner(1);
        var early = ads.bannerAd![1].BannerAdView!;
        Assert.Equal(1, early.LoadRequests);
        game.Host.RunFor(0.5);
        Assert.True(early.IsOnScreen);

        ads.SetupAndInitializeAds(ConsentStatus.NotRequired);
        game.Host.RunFor(1);

        Assert.Same(early, ads.bannerAd[1].BannerAdView);
        // One request came from the early show and one from initialisation, which reuses the held
        // view instead of replacing it.
        Assert.Equal(2, early.LoadRequests);
        Assert.False(early.IsVisible);
        Assert.All(ads.bannerAd, slot => Assert.True(slot.BannerAdView is { IsLoaded: true, IsVisible: false }));
        // One view for each of the three slots; a fourth would mean the early view had been
        // duplicated.
        Assert.Equal(3, TestAdNetwork.Banners.Count);
    }

    [Fact]
    public void ShowingAHeldViewDoesNotLoadItAgainAndItStaysUpAcrossSceneLoads()
    {
        using var game = new SdkGame();
        var ads = AdsManagerSetup.Place();
        ads.SetupAndInitializeAds(ConsentStatus.NotRequired);
        game.Host.RunFor(1);

        ads.ShowBanner(0);
        SceneManager.LoadScene("Second");
        game.Host.Step();
        ads.ShowBanner(0);
        // Hiding a neighbouring slot must leave slot 0 on screen.
        ads.HideBanner(1);

        var view = ads.bannerAd![0].BannerAdView!;
        Assert.True(view.IsOnScreen);
        // The single request is the one made by initialisation; neither show adds to it.
        Assert.Equal(1, view.LoadRequests);
    }

    [Fact]
    public void AfterDestroyTheNextShowCreatesLoadsAndShowsAFreshView()
    {
        using var game = new SdkGame();
        var ads = AdsManagerSetup.Place();
        ads.ShowBanner(2);
        game.Host.RunFor(0.5);
        var first = ads.bannerAd![2].BannerAdView!;

        ads.DestroyBanner(2);
        Assert.Null(ads.bannerAd[2].BannerAdView);
        Assert.True(first.IsDestroyed);
        ads.ShowBanner(2);
        game.Host.RunFor(0.5);

        var fresh = ads.bannerAd[2].BannerAdView!;
        Assert.NotSame(first, fresh);
        Assert.True(fresh.IsOnScreen);
        // The destroyed view must also leave the network's list, so only the fresh one remains.
        Assert.Equal([fresh], TestAdNetwork.Banners);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("ünï\"/?#\n", true)]
    public void EmptyOrOddBannerIdsArePassedThroughWithoutACrash(string? bannerAdId, bool fills)
    {
        using var game = new SdkGame();
        var ads = AdsManagerSetup.Place();
        // Position 99 and size -7 are out of range as well, so the id is tested together with both
        // fallbacks.
        ads.bannerAd = [new BannerAd { BannerAdId = bannerAdId!, Banner_Position = (BannerPositions)99, BannerSize = (BannerSizes)(-7) }];

        ads.ShowBanner(0);
        game.Host.RunFor(0.5);

        var view = ads.bannerAd[0].BannerAdView!;
        // A null id reaches the view as an empty string. The view is still created for an empty
        // id, but it never fills and so stays off screen.
        Assert.Equal(bannerAdId ?? "", view.AdUnitId);
        Assert.Equal(fills, view.IsOnScreen);
    }
}
