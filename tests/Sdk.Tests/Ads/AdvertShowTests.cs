/*
 * Follows loaded adverts through being shown, closed, rewarded, refused, expired and destroyed.
 * LoadedAdvert gives a test a probe that already holds an advert; the test then calls Show, steps
 * the host so that events reach the probe, and plays the user through TestAdNetwork's PressClose,
 * PressAdvert and PassWatchTime. The assertions compare the probe's ordered event texts with what
 * TestAdNetwork says is on screen, has been shown or has been paid.
 */
using Stuntway.Engine.Core;
using Stuntway.Sdk.Ads;
using Stuntway.Testing;

namespace Stuntway.Sdk.Tests.Ads;

public class AdvertShowTests
{
    [Fact]
    public void AnInterstitialOpensCountsDownThenClosesOnceAndCannotShowAgain()
    {
        using var data = new TempFolder();
        using var game = new TestGame(data);
        var probe = LoadedAdvert(game, AdKind.Interstitial);

        probe.Show();
        game.Host.Step();
        Assert.Equal(["opened", "impression", "paid 0"], probe.Events);
        Assert.Same(probe.Advert, TestAdNetwork.Showing);
        Assert.False(probe.Advert!.CanShow());

        // One frame has already run since Show, so this reaches one frame short of three seconds
        // and closing is still refused. The two frames stepped below end one frame past it.
        game.Host.Step(TestGame.Frames(3) - 2);
        Assert.False(TestAdNetwork.CanClose);
        Assert.False(TestAdNetwork.PressClose());
        // Pressed while the advert cannot yet be closed, so "clicked" has to come before "closed"
        // in the final list.
        TestAdNetwork.PressAdvert();
        game.Host.Step(2);
        Assert.True(TestAdNetwork.PressClose());
        // The second press finds nothing left to close, which keeps "closed" from being reported
        // twice.
        Assert.False(TestAdNetwork.PressClose());
        game.Host.Step();

        Assert.Equal(["opened", "impression", "paid 0", "clicked", "closed"], probe.Events);
        Assert.All(probe.EventThreads, t => Assert.Equal(game.SceneLoopThread, t));
        Assert.Null(TestAdNetwork.Showing);
        Assert.Equal(1, TestAdNetwork.Shows(AdKind.Interstitial));

        // A closed advert is spent: the probe gets a failure event and the count of shows stays at
        // 1.
        probe.Show();
        game.Host.Step();
        Assert.Equal("failed AlreadyShown", probe.Events[^1]);
        Assert.Equal(1, TestAdNetwork.Shows(AdKind.Interstitial));
    }

    /// <summary>
    /// The rows sit either side of the five-second mark: 4.8 pays nothing, and 5.1 and 30.0 both
    /// pay one reward. With a time scale of 0.0001, 5.1 real seconds are about 0.0005 of game time,
    /// so a watch time counted in scaled time would never pay in that row.
    /// </summary>
    [Theory]
    [InlineData(AdKind.Rewarded, 1f, 0.5, 0)]
    [InlineData(AdKind.Rewarded, 1f, 4.8, 0)]
    [InlineData(AdKind.Rewarded, 1f, 5.1, 1)]
    [InlineData(AdKind.Rewarded, 1f, 30.0, 1)]
    [InlineData(AdKind.RewardedInterstitial, 1f, 4.8, 0)]
    [InlineData(AdKind.RewardedInterstitial, 1f, 5.1, 1)]
    [InlineData(AdKind.Rewarded, 0.0001f, 4.8, 0)]
    [InlineData(AdKind.RewardedInterstitial, 0.0001f, 5.1, 1)]
    public void ARewardedAdvertPaysOnceAfterFiveSecondsOfRealTimeAndNothingWhenClosedEarly(AdKind kind, float timeScale, double closeAfter, int rewards)
    {
        using var data = new TempFolder();
        using var game = new TestGame(data);
        var probe = LoadedAdvert(game, kind);
        Time.TimeScale = timeScale;

        probe.Show();
        game.Host.RunFor(closeAfter);
        // Unlike the interstitial with its three-second wait, a rewarded advert can be closed by
        // 0.5 seconds, at the cost of the reward.
        Assert.True(TestAdNetwork.CanClose);
        Assert.True(TestAdNetwork.PressClose());
        // Runs well beyond the watch time after closing, so a reward paid late or a second time
        // would show up in the counts.
        game.Host.RunFor(10);

        Assert.Equal(rewards, probe.Rewards);
        Assert.Equal(rewards, TestAdNetwork.RewardsPaid);
        Assert.Equal("closed", probe.Events[^1]);
    }

    [Theory]
    [InlineData(AdKind.Interstitial, 0)]
    [InlineData(AdKind.Rewarded, 1)]
    public void PassingTheWatchTimeEndsTheCountdownAtOnce(AdKind kind, int rewards)
    {
        using var data = new TempFolder();
        using var game = new TestGame(data);
        var probe = LoadedAdvert(game, kind);
        probe.Show();
        game.Host.Step();

        TestAdNetwork.PassWatchTime();
        game.Host.Step();

        Assert.Equal(0, TestAdNetwork.CountdownRemaining);
        Assert.Equal(rewards, probe.Rewards);
        Assert.True(TestAdNetwork.PressClose());
    }

    /// <summary>
    /// The text picks the setup in the test's switch, where the third row takes the default branch.
    /// The flag says whether the advert can still be shown afterwards: being blocked by another
    /// advert does not use it up, but a forced failure or Destroy does.
    /// </summary>
    public static TheoryData<string, AdErrorCode, bool> Refusals => new()
    {
        { "destroyed", AdErrorCode.Destroyed, false },
        { "forced", AdErrorCode.InternalError, false },
        { "another on screen", AdErrorCode.AnotherAdvertShowing, true },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void ARefusedShowRaisesShowFailedAndPutsNothingOnScreen(string situation, AdErrorCode code, bool usableAfter)
    {
        using var data = new TempFolder();
        using var game = new TestGame(data);
        var other = LoadedAdvert(game, AdKind.Rewarded);
        var probe = LoadedAdvert(game, AdKind.Interstitial);
        switch (situation)
        {
            case "destroyed":
                probe.Advert!.Destroy();
                break;
            case "forced":
                TestAdNetwork.FailNextShow();
                break;
            default:
                other.Show();
                break;
        }
        // Read after the setup, so that in the third case the refused show is compared with the
        // rewarded advert already up, and must leave that one in place.
        var before = TestAdNetwork.Showing;

        probe.Show();
        game.Host.Step();

        Assert.Equal([$"failed {code}"], probe.Events);
        Assert.Same(before, TestAdNetwork.Showing);
        Assert.Equal(0, TestAdNetwork.Shows(AdKind.Interstitial));
        Assert.Equal(usableAfter, probe.Advert!.CanShow());
    }

    [Fact]
    public void AHeldAdvertExpiresAfterAnHourOfRealTime()
    {
        using var data = new TempFolder();
        using var game = new TestGame(data);
        var probe = LoadedAdvert(game, AdKind.Interstitial);
        Time.TimeScale = 0.0001f;

        // The load was answered within the helper's half second, so the advert is now 3590 to
        // 3590.5 seconds old, just under the hour of 3600. Eleven more seconds take it past. At
        // this time scale the whole hour is only 0.36 seconds of game time, so scaled time could
        // not expire it.
        game.Host.RunFor(3590);
        Assert.True(probe.Advert!.CanShow());
        game.Host.RunFor(11);
        Assert.False(probe.Advert.CanShow());

        probe.Show();
        game.Host.Step();
        Assert.Equal(["failed Expired"], probe.Events);
    }

    [Fact]
    public void DestroyingTheAdvertOnScreenTakesItDownAndReportsItClosed()
    {
        using var data = new TempFolder();
        using var game = new TestGame(data);
        var probe = LoadedAdvert(game, AdKind.Rewarded);
        probe.Show();
        game.Host.Step();

        probe.Advert!.Destroy();
        // Six seconds pass the five-second watch time, so a countdown left running after Destroy
        // would pay a reward and fail the last assertion.
        game.Host.RunFor(6);

        Assert.Null(TestAdNetwork.Showing);
        Assert.Equal(1, probe.Events.Count(e => e == "closed"));
        Assert.Equal(0, probe.Rewards);
    }

    /// <summary>
    /// Half a second is enough for an ordinary fill but not for a slow one, so call this before
    /// changing how the network fills. A load that failed stops the test here and not in a later,
    /// less clear assertion.
    /// </summary>
    private static AdvertProbe LoadedAdvert(TestGame game, AdKind kind)
    {
        AdNetwork.DeliverEventsOnSceneLoop = true;
        var probe = new AdvertProbe();
        probe.Load(kind);
        game.Host.RunFor(0.5);
        Assert.NotNull(probe.Advert);
        return probe;
    }
}
