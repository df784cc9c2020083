/*
 * Finishes a level with a given balance and run, with or without the advert that doubles the run,
 * and checks that the stored balance stops at the largest int.
 */
using Stuntway.Engine.Core;
using Stuntway.Engine.Storage;
using Stuntway.Game.Tests.Support;
using Stuntway.Sdk.Ads;

namespace Stuntway.Game.Tests.Play;

[Collection(OneGameAtATime.Name)]
public class CoinCeilingTests
{
    /// <summary>
    /// Watching credits the run twice: 1000 + 2 × 60 = 1120. In the row with 1,500,000,000 the
    /// doubled run alone, 3,000,000,000, is already past the limit of 2,147,483,647, so the run and
    /// the balance must both be capped.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 10, 60, false, int.MaxValue)]
    [InlineData(int.MaxValue, 20, false, int.MaxValue)]
    [InlineData(int.MaxValue - 100, 60, true, int.MaxValue)]
    [InlineData(2_000_000_000, 1_500_000_000, true, int.MaxValue)]
    [InlineData(1000, 60, true, 1120)]
    public void CoinsCreditedAtTheFinishStopAtTheLargestIntInsteadOfWrapping(int starting, int runCoins, bool watch, int balance)
    {
        using var host = PlayHost.Start(GameModes.Tracks, 1, p => p.SetInt(ProfileKeys.GameCoins, starting));
        host.RunUntil(() => PlayHost.Car.IsReleased, 3);
        // Set directly, just before the finish, in place of collecting coins on the road.
        levelhander.TotalCollectCoins = runCoins;
        PlayHost.DriveInto(host, GameObject.FindWithTag(LevelTags.Finish)!);
        var ui = PlayHost.Screen;
        PlayHost.CloseAdvert(host);
        Assert.True(host.RunUntil(() => ui.WatchAdPopUp!.ActiveSelf, 5));

        if (watch)
        {
            ui.OnWatchAd();
            Assert.True(host.RunUntil(() => TestAdNetwork.Showing is not null, 2));
            TestAdNetwork.PassWatchTime();
            Assert.True(TestAdNetwork.PressClose());
            Assert.True(host.RunUntil(() => ui.CongoThings!.ActiveSelf, 2));
            Assert.True(levelhander.TotalCollectCoins >= runCoins, "the doubled run must not wrap");
        }

        Assert.Equal(balance, PrefsStore.GetInt(ProfileKeys.GameCoins));
    }
}
