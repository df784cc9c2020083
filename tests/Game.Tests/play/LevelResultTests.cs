/*
 * Ends levels by the finish, by water and by the autopilot, and checks what the result cards show,
 * what the saved profile gains and which analytics events are logged. Tests start a game with
 * PlayHost.Start, mostly put the car into a trigger with DriveInto, then read the screen and
 * PrefsStore. The run's coin counter, the time scale and the prefs are static, so the collection
 * keeps these tests from running beside others that share it.
 */
using Stuntway.Engine.Core;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Storage;
using Stuntway.Engine.Ui;
using Stuntway.Game.Tests.Support;
using Stuntway.Sdk.Ads;
using Stuntway.Sdk.Analytics;

namespace Stuntway.Game.Tests.Play;

[Collection(OneGameAtATime.Name)]
public class LevelResultTests
{
    /// <summary>
    /// Not zero, so a credit that adds can be told from one that overwrites: 60 run coins must give
    /// 410, not 60.
    /// </summary>
    private const int StartingCoins = 350;

    /// <summary>A label's text, shown or not yet shown.</summary>
    private static string Text(string name) => EngineRuntime.Current.Objects.Single(o => o.Name == name).GetComponent<Label>()!.Text;

    /// <summary>
    /// In the second row the finish brings the balance from 350 to 410 and the reward to 470, shown
    /// as 120 coins for the run. Without the advert it stays at 410, and a run with no coins
    /// doubles to nothing.
    /// </summary>
    [Theory]
    [InlineData(false, 60, 60)]
    [InlineData(true, 60, 120)]
    [InlineData(true, 0, 0)]
    public void CompletionCreditsTheRunAndTheRewardDoublesIt(bool watch, int runCoins, int credited)
    {
        using var host = PlayHost.Start(GameModes.Tracks, 1, p => p.SetInt(ProfileKeys.GameCoins, StartingCoins));
        host.RunUntil(() => PlayHost.Car.IsReleased, 3);
        // Set by hand after the release, so coins picked up before this point do not enter the
        // sum.
        levelhander.TotalCollectCoins = runCoins;
        var finish = GameObject.FindWithTag(LevelTags.Finish)!;
        PlayHost.DriveInto(host, finish);
        var finished = host.Clock;
        var ui = PlayHost.Screen;

        Assert.Equal(pLAYui.SlowTimeScale, Time.TimeScale);
        Assert.False(finish.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal((runCoins.ToString(), (runCoins * 2).ToString()), (Text("CoinsTOnDialouge"), Text("DoubleCoinsTOnDialouge")));
        Assert.Equal(StartingCoins + runCoins, PrefsStore.GetInt(ProfileKeys.GameCoins));

        PlayHost.CloseAdvert(host);
        Assert.True(host.RunUntil(() => ui.WatchAdPopUp!.ActiveSelf, 5));
        Assert.True(host.Clock - finished >= 3.0, "the offer comes no sooner than 3 s after the finish");
        Assert.False(ui.CompletePopUp!.ActiveSelf);

        if (watch)
        {
            ui.OnWatchAd();
            Assert.True(host.RunUntil(() => TestAdNetwork.Showing is not null, 2));
            TestAdNetwork.PassWatchTime();
            Assert.True(TestAdNetwork.PressClose());
            Assert.True(host.RunUntil(() => ui.CongoThings!.ActiveSelf, 2));
            Assert.Equal(credited.ToString(), Text("CoinsTOnDialouge"));
            Assert.Equal((credited.ToString(), $"Total coins: {StartingCoins + credited}"), (Text("CongoCoins"), Text("CongoBalance")));
            Assert.False(ui.WatchAdPopUp!.ActiveSelf);
        }
        // Collecting must add nothing itself: the balance checked below was already reached before
        // it, 410 at the finish or 470 after the reward.
        ui.OnCollect();
        Assert.True(ui.CompleteThings!.ActiveSelf);
        Assert.Equal(credited.ToString(), Text("CoinsTOnComplete"));
        Assert.Equal(StartingCoins + credited, PrefsStore.GetInt(ProfileKeys.GameCoins));
        Assert.Equal(1, PrefsStore.GetInt(ProfileKeys.LevelCompletedTrack));
    }

    [Fact]
    public void WaterFailsTheRunCreditsItsCoinsShowsThemAndASecondTouchDoesNothing()
    {
        using var host = PlayHost.Start(GameModes.Impossible, 2, p => p.SetInt(ProfileKeys.GameCoins, StartingCoins));
        levelhander.TotalCollectCoins = 60;
        var water = PlayHost.Water();
        PlayHost.DriveInto(host, water);
        var ui = PlayHost.Screen;
        Assert.Equal(pLAYui.SlowTimeScale, Time.TimeScale);
        Assert.True(ui.LevelFailed!.ActiveSelf);
        Assert.Equal("60", Text("CoinsTOnFail"));
        Assert.Equal(StartingCoins + 60, PrefsStore.GetInt(ProfileKeys.GameCoins));
        Assert.False(water.GetComponent<BoxCollider>()!.Enabled);

        // The first touch switched the water's collider off, so this one must leave the balance at
        // 410; a second credit would make it 470.
        PlayHost.DriveInto(host, water);
        Assert.Equal(StartingCoins + 60, PrefsStore.GetInt(ProfileKeys.GameCoins));
        PlayHost.CloseAdvert(host);
        Assert.True(host.RunUntil(() => ui.FailPanelThings!.ActiveSelf, 5));
        Assert.Equal("Fell into the water", Text("FailReason"));
        // Text also reads labels that are hidden, so being on screen needs a check of its own.
        Assert.True(GameObject.Find("FailReason")!.ActiveInHierarchy, "the card says why the run was lost");
        Assert.False(ui.LevelComplete!.ActiveSelf);
        Assert.Equal(0, PrefsStore.GetInt(ProfileKeys.LevelCompletedImp));
    }

    [Fact]
    public void AnArmedFinishIgnoresTheCarUntilItsCheckpoint()
    {
        using var host = PlayHost.Start(GameModes.Impossible, 5);
        var finish = GameObject.FindWithTag(LevelTags.Finish)!;
        Assert.False(finish.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(finish.GetComponentInChildren<SpriteRenderer>()!.Enabled);
        // With the collider off this touch must do nothing. The checkpoint below switches on
        // collider and sprite together, and then the same drive completes the level.
        PlayHost.DriveInto(host, finish);
        Assert.False(PlayHost.Screen.LevelComplete!.ActiveSelf);

        PlayHost.DriveInto(host, GameObject.Find(LevelTags.OnFinish)!);
        Assert.True(finish.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(finish.GetComponentInChildren<SpriteRenderer>()!.Enabled);
        PlayHost.DriveInto(host, finish);
        Assert.True(PlayHost.Screen.LevelComplete!.ActiveSelf);
    }

    /// <summary>
    /// Saved progress 3 rises to 4 when level 4 is finished, but 5 is kept, as replaying an earlier
    /// level must not lower it. Level 10 with 9 saved stays at 9.
    /// </summary>
    [Theory]
    [InlineData(GameModes.Stunts, 4, 3, 4)]
    [InlineData(GameModes.Stunts, 4, 5, 5)]
    [InlineData(GameModes.Impossible, 10, 9, 9)]
    public void OnlyTheFrontierLevelRaisesProgress(string mode, int level, int before, int after)
    {
        using var host = PlayHost.Start(mode, level, p => p.SetInt(GameModes.Find(mode)!.ProgressKey, before));
        // Levels with a checkpoint need it touched first to switch the finish on. Where there is
        // none the finish itself is touched here, and the next drive is a repeat that must not
        // raise progress again.
        PlayHost.DriveInto(host, GameObject.Find(LevelTags.OnFinish) ?? GameObject.FindWithTag(LevelTags.Finish)!);
        PlayHost.DriveInto(host, GameObject.FindWithTag(LevelTags.Finish)!);
        Assert.Equal(after, PrefsStore.GetInt(GameModes.Find(mode)!.ProgressKey));
    }

    [Fact]
    public void AnalyticsHearOfTheStartTheCompletionAndTheFailureWithTheLevelIndex()
    {
        // The block disposes the first game before the next one starts. Event names carry the
        // zero-based index, so level 3 logs 02 at the start and 2 at the end.
        using (var host = PlayHost.Start(GameModes.Stunts, 3))
        {
            PlayHost.DriveInto(host, GameObject.Find(LevelTags.OnFinish) ?? GameObject.FindWithTag(LevelTags.Finish)!);
            PlayHost.DriveInto(host, GameObject.FindWithTag(LevelTags.Finish)!);
            Assert.Equal(["startmod_Stuntslevel_02", "complete_mode_nameStuntslevel_no2"], TestAnalytics.LoggedEventNames);
        }
        using var again = PlayHost.Start(GameModes.Tracks, 1);
        PlayHost.DriveInto(again, PlayHost.Water());
        Assert.Equal(["startmod_Trackslevel_00", "fail_mode_nameTrackslevel_no0"], TestAnalytics.LoggedEventNames);
    }

    [Theory]
    [InlineData(GameModes.Impossible)]
    [InlineData(GameModes.Tracks)]
    [InlineData(GameModes.Stunts)]
    public void TheAutopilotFinishesLevelOneOfEveryModeThroughThePlayScene(string mode)
    {
        using var host = PlayHost.Start(mode, 1, p => p.SetInt(ProfileKeys.GameCoins, StartingCoins));
        Assert.Null(host.Runtime.Automation.Autopilot!(true));
        var budget = GameLevels.Get(mode, 1).TimeBudget;
        Assert.True(host.RunUntil(() => PlayHost.Screen.LevelComplete!.ActiveSelf, budget), $"{mode} 1 not finished in {budget} s");
        Assert.False(PlayHost.Screen.LevelFailed!.ActiveSelf);
        Assert.Equal(1, PrefsStore.GetInt(GameModes.Find(mode)!.ProgressKey));
        // Guards the balance check below, which would also hold for a run that collected nothing.
        Assert.True(levelhander.TotalCollectCoins > 0, "the route passes coins");
        Assert.Equal(StartingCoins + levelhander.TotalCollectCoins, PrefsStore.GetInt(ProfileKeys.GameCoins));
    }
}
