/*
 * Checks where banner views are placed and when they are on screen. Layout is tested from the
 * Bounds of a view that has only been constructed. The other tests call LoadAd and run the host
 * for half a second so the load can finish, then read the view's state. Being on screen takes a
 * finished load as well as a view that is neither hidden nor destroyed.
 */
using Stuntway.Engine.Platform;
using Stuntway.Engine.Ui;
using Stuntway.Sdk.Ads;
using Stuntway.Testing;

namespace Stuntway.Sdk.Tests.Ads;

public class BannerViewTests
{
    /// <summary>
    /// The expected values fit a 1920 by 1080 screen with two pixels to a unit. Custom(320, 100)
    /// becomes 640 by 200, so at Bottom it starts at x = (1920 - 640) / 2 = 640 and y = 1080 - 200
    /// = 880. Sizes are clamped to the screen at the top and to zero at the bottom: the negative
    /// width gives an empty rectangle at the centre line, x = 960.
    /// </summary>
    public static TheoryData<AdSize, AdPosition, RectF> Layouts => new()
    {
        { AdSize.Standard, AdPosition.Top, new RectF(640, 0, 640, 100) },
        { AdSize.Standard, AdPosition.TopRight, new RectF(1280, 0, 640, 100) },
        { AdSize.Standard, AdPosition.BottomLeft, new RectF(0, 980, 640, 100) },
        { AdSize.Custom(320, 100), AdPosition.TopLeft, new RectF(0, 0, 640, 200) },
        { AdSize.Custom(320, 100), AdPosition.Bottom, new RectF(640, 880, 640, 200) },
        { AdSize.MediumRectangle, AdPosition.BottomRight, new RectF(1320, 580, 600, 500) },
        { AdSize.MediumRectangle, AdPosition.Center, new RectF(660, 290, 600, 500) },
        { AdSize.AnchoredAdaptive(AdSize.FullWidth), AdPosition.Bottom, new RectF(0, 918, 1920, 162) },
        { AdSize.AnchoredAdaptive(400), AdPosition.TopRight, new RectF(1120, 0, 800, 162) },
        { AdSize.Custom(5000, 5000), AdPosition.Center, new RectF(0, 0, 1920, 1080) },
        { AdSize.Custom(-5, 0), AdPosition.Top, new RectF(960, 0, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void ABannerSitsAtItsPositionInItsSize(AdSize size, AdPosition position, RectF expected)
    {
        using var data = new TempFolder();
        using var game = new TestGame(data);
        Assert.Equal(expected, new BannerView("banner", size, position).Bounds);
    }

    [Fact]
    public void AViewAppearsOnceLoadedHidesAndShowsAndIsGoneForGoodWhenDestroyed()
    {
        using var data = new TempFolder();
        using var game = new TestGame(data);
        var view = new BannerView("banner", AdSize.Standard, AdPosition.Top);
        Assert.Equal([view], TestAdNetwork.Banners);
        // IsVisible records the wish to be shown and is true from the start, while IsOnScreen
        // stays false until the load has finished.
        Assert.True(view.IsVisible);
        view.LoadAd(new AdRequest());
        Assert.False(view.IsOnScreen);

        game.Host.RunFor(0.5);
        Assert.True(view.IsOnScreen);
        view.Hide();
        Assert.False(view.IsOnScreen);
        // Hiding keeps the loaded advert, which is why Show brings it back with no new load or
        // frame.
        Assert.True(view.IsLoaded);
        view.Show();
        Assert.True(view.IsOnScreen);

        view.Destroy();
        view.Show();
        // Asks for a load after Destroy and gives it time to finish, to prove that a destroyed
        // view cannot come back that way.
        view.LoadAd(new AdRequest());
        game.Host.RunFor(0.5);
        Assert.False(view.IsOnScreen);
        Assert.Empty(TestAdNetwork.Banners);
    }

    [Theory]
    [InlineData(AdFill.NoFill, NetworkReachability.ReachableViaLocalAreaNetwork, "banner", AdErrorCode.NoFill)]
    [InlineData(AdFill.Fill, NetworkReachability.NotReachable, "banner", AdErrorCode.NetworkError)]
    [InlineData(AdFill.Fill, NetworkReachability.ReachableViaLocalAreaNetwork, "", AdErrorCode.InvalidRequest)]
    [InlineData(AdFill.Fill, NetworkReachability.ReachableViaLocalAreaNetwork, null, AdErrorCode.InvalidRequest)]
    public void ABannerThatFailsToLoadNeverAppearsButAFilledOneSurvivesAFailedReload(AdFill fill, NetworkReachability reachability, string? adUnitId, AdErrorCode code)
    {
        using var data = new TempFolder();
        using var game = new TestGame(data);
        var filled = new BannerView("filled", AdSize.Standard, AdPosition.Bottom);
        filled.LoadAd(new AdRequest());
        game.Host.RunFor(0.5);

        // Changed only once the first banner has filled, so that its reload below meets the same
        // failure as the new banner.
        TestAdNetwork.Fill = fill;
        game.Host.Runtime.Platform.Reachability.Forced = reachability;
        var failing = new BannerView(adUnitId, AdSize.Standard, AdPosition.Top);
        failing.LoadAd(new AdRequest());
        // In the rows with a null or empty id the network itself is able to fill, so reloading the
        // good banner would not be a failed reload.
        if (adUnitId is not null && adUnitId.Length > 0)
        {
            filled.LoadAd(new AdRequest());
        }
        // An explicit Show must not put up a banner that has nothing loaded.
        failing.Show();
        game.Host.RunFor(0.5);

        Assert.False(failing.IsOnScreen);
        Assert.Equal(code, failing.LoadError?.Code);
        Assert.True(filled.IsOnScreen);
    }
}
