/*
 * Measures the managed memory allocated while banners in every AdPosition and one advert's
 * countdown are on screen, and requires none.
 */
using Stuntway.Sdk.Ads;
using Stuntway.Testing;

namespace Stuntway.Sdk.Tests.Ads;

public class AdOverlayAllocationTests
{
    [Theory]
    [InlineData(AdKind.Interstitial)]
    [InlineData(AdKind.Rewarded)]
    public void FollowingBannersAndACountdownAllocatesNothingPerFrame(AdKind kind)
    {
        using var data = new TempFolder();
        using var game = new TestGame(data);
        AdNetwork.DeliverEventsOnSceneLoop = true;
        foreach (var position in Enum.GetValues<AdPosition>())
        {
            new BannerView("banner", AdSize.Standard, position).LoadAd(new AdRequest());
        }
        var probe = new AdvertProbe();
        probe.Load(kind);
        game.Host.RunFor(0.5);
        probe.Show();
        // The card is built in these frames, before the measurement, so that only the cost of
        // following it is counted.
        game.Host.Step(2);

        // Across the countdown, its texts changing and the close control appearing.
        var allocated = AllocationCount.Of(() => game.Host.RunFor(4));

        Assert.Equal(0, allocated);
        // Confirms that the four measured seconds reached the point where the advert can be
        // closed.
        Assert.True(TestAdNetwork.CanClose);
    }
}
