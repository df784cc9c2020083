/*
 * Runs the main menu on a headless host and checks level locks, the countdown before a level, the
 * offer shown after one, mode choice and the reset of clock and sound. Profiles supply the saved
 * counters, while the static flags IsFromPlayScene and ISAd are set before the scene starts, as a
 * finished level would leave them. Waits are measured on the host's clock, and adverts come from a
 * test network that counts shows and lets a test close them.
 */
using Stuntway.Engine.Core;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Storage;
using Stuntway.Game.Tests.Support;
using Stuntway.Sdk.Ads;

namespace Stuntway.Game.Tests.Menus;

/// <summary>
/// The menu's static flags and the advert counts are shared by the process, so these tests must not
/// overlap with others of the collection.
/// </summary>
[Collection(OneGameAtATime.Name)]
public class MainMenuTests
{
    /// <summary>
    /// The counters are independent: a track counter of 3 opens nothing in the other modes. A
    /// counter of 9 opens the full list.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 3, 0)]
    [InlineData(9, 1, 4)]
    public void EachModeOpensTheLevelsItsCounterReachesAndNoMore(int imp, int track, int stunt)
    {
        using var host = MenuHost.Start(p =>
        {
            p.SetInt(ProfileKeys.LevelCompletedImp, imp);
            p.SetInt(ProfileKeys.LevelCompletedTrack, track);
            p.SetInt(ProfileKeys.LevelCompletedStunt, stunt);
        });
        var menu = MenuHost.Menu;
        foreach (var (buttons, counter) in new[] { (menu.ImpLevelBtn, imp), (menu.TTrackLevelBtn, track), (menu.StuntLevelBtn, stunt) })
        {
            Assert.Equal(9, buttons.Count);
            for (var i = 0; i < buttons.Count; i++)
            {
                // With a counter of 3, buttons 0 to 2 are open and 3 to 8 are locked. The lock
                // mark shows the opposite state.
                var open = i < counter;
                Assert.Equal(open, buttons[i].Interactable);
                Assert.Equal(!open, buttons[i].Transform.Find(mainUi.LockMarkName)!.GameObject.ActiveSelf);
            }
        }
    }

    [Fact]
    public void ADamagedProfileWithoutTheFirstCounterOpensNothingThenAndItsOwnCountersNextTime()
    {
        // The stunt counter is saved, but the Impossible counter, which the menu looks for first,
        // is not.
        var saved = MenuHost.Profile(p => p.SetInt(ProfileKeys.LevelCompletedStunt, 4));
        using (MenuHost.StartWith(saved))
        {
            // Without that first counter the whole list stays locked on this launch, even though
            // the saved 4 is kept.
            Assert.All(MenuHost.Menu.StuntLevelBtn, b => Assert.False(b.Interactable));
            Assert.Equal((0, 0, 4), (saved.GetInt(ProfileKeys.LevelCompletedImp), saved.GetInt(ProfileKeys.LevelCompletedTrack), saved.GetInt(ProfileKeys.LevelCompletedStunt)));
        }
        using (MenuHost.StartWith(saved))
        {
            // The first launch filled in the missing counters, so now the stunt counter of 4 opens
            // four of the nine buttons.
            Assert.Equal([true, true, true, true, false, false, false, false, false], MenuHost.Menu.StuntLevelBtn.Select(b => b.Interactable));
        }
    }

    [Fact]
    public void ALevelCountsDownFiveToOneASecondApartThenWaitsForPlayWhichLoadsTheLevelBehindAnAdvert()
    {
        // With this advert setting the test has no advert to close on the way to the level.
        using var host = MenuHost.Start(settings: new LaunchSettings(Ads: "nofill"));
        var menu = MenuHost.Menu;
        menu.OnModeSelection(GameModes.Tracks);
        host.Step();
        Assert.True(MenuHost.IsShown(menu.TrackLevelSelectionP));
        MenuHost.Press("TTrackLevelBtn1");
        Assert.False(MenuHost.IsShown(menu.TrackLevelSelectionP));
        Assert.Equal(1, PrefsStore.GetInt(ProfileKeys.Level));
        Assert.Equal("TRACKS · LEVEL 1\n" + GameLevels.Get(GameModes.Tracks, 1).Name, menu.LoadingLevelName!.Text);
        Assert.True(AdsManager.Instance.bannerAd![mainUi.LoadingBannerSlot].BannerAdView!.IsVisible);

        var seen = new List<(string Text, double At)>();
        var start = host.Clock;
        // Notes each new text with the time it appeared. The seven-second cap ends the loop if the
        // play button does not come up.
        while (!MenuHost.IsShown(menu.LoadingPlayBtn) && host.Clock - start < 7)
        {
            if (seen.Count == 0 || seen[^1].Text != menu.CountDownText!.Text)
            {
                seen.Add((menu.CountDownText!.Text, host.Clock - start));
            }
            host.Step();
        }
        Assert.Equal(["05", "04", "03", "02", "01"], seen.Select(s => s.Text));
        for (var i = 0; i < seen.Count; i++)
        {
            // Entry i belongs at second i: "05" at 0, "03" at 2 and "01" at 4. The play button
            // follows at 5.
            Assert.InRange(seen[i].At, i - 0.05, i + 0.05);
        }
        Assert.InRange(host.Clock - start, 4.95, 5.05);
        Assert.False(MenuHost.IsShown(menu.BgTimer));

        // Twenty idle seconds show that the level does not start by itself once the countdown is
        // over.
        host.RunFor(20);
        Assert.Equal(SceneNames.MainScene, SceneManager.ActiveSceneName);
        MenuHost.Press(nameof(mainUi.LoadingPlayBtn));
        // The button is disabled on the press itself, so it cannot start a second load during the
        // two seconds before the scene changes.
        Assert.False(menu.LoadingPlayBtn!.GetComponent<Stuntway.Engine.Ui.Button>()!.Interactable);
        var pressed = host.Clock;
        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == SceneNames.PlayScene, 5));
        Assert.InRange(host.Clock - pressed, 1.9, 2.15);
        Assert.Equal(GameModes.Tracks, mainUi.ModeName);
    }

    /// <summary>
    /// The moments are at once, halfway, just before the countdown ends, and after it, when the
    /// offer's advert is up but the offer has not yet closed itself.
    /// </summary>
    [Theory]
    [InlineData(0.0)]
    [InlineData(2.5)]
    [InlineData(4.99)]
    [InlineData(5.5)]
    public void SkipClosesTheOfferAtAnyMomentThenAnAdvertAndTheTwoSecondCover(double after)
    {
        using var host = MenuHost.Start(crossSceneValues: () => mainUi.IsFromPlayScene = true);
        var menu = MenuHost.Menu;
        Assert.True(MenuHost.IsShown(menu.RewardedIntersPopUp));
        host.RunFor(after);
        // Counted beforehand, so the check below is about the one interstitial that Skip adds.
        var interstitials = TestAdNetwork.Shows(AdKind.Interstitial);
        MenuHost.Press(nameof(mainUi.SkipPopup));
        Assert.False(MenuHost.IsShown(menu.RewardedIntersPopUp));
        if (TestAdNetwork.Showing is { } shown && shown is not InterstitialAdvert)
        {
            // Past five seconds the offer's own advert was already up; it closes first.
            TestAdNetwork.PassWatchTime();
            MenuHost.CloseAdvert(host);
        }
        MenuHost.CloseAdvert(host);
        Assert.Equal(interstitials + 1, TestAdNetwork.Shows(AdKind.Interstitial));
        Assert.True(host.RunUntil(() => MenuHost.IsShown(menu.Loading), 1));
        var covered = host.Clock;
        Assert.True(host.RunUntil(() => !MenuHost.IsShown(menu.Loading), 3));
        Assert.InRange(host.Clock - covered, 1.95, 2.05);
        // Checked again after the cover, since a countdown still running could otherwise have
        // brought the offer back.
        Assert.False(MenuHost.IsShown(menu.RewardedIntersPopUp));
    }

    [Fact]
    public void TheOfferCountsDownThenAsksForItsAdvertAndClosesASecondLater()
    {
        using var host = MenuHost.Start(crossSceneValues: () => mainUi.IsFromPlayScene = true);
        var menu = MenuHost.Menu;
        var seen = new List<string>();
        var start = host.Clock;
        // The loop ends when the advert is asked for, not when the offer closes, because the offer
        // stays open for another second.
        while (TestAdNetwork.Shows(AdKind.RewardedInterstitial) == 0 && host.Clock - start < 7)
        {
            if (seen.Count == 0 || seen[^1] != menu.CountDownTextR!.Text)
            {
                seen.Add(menu.CountDownTextR!.Text);
            }
            host.Step();
        }
        Assert.Equal(["05", "04", "03", "02", "01"], seen);
        Assert.InRange(host.Clock - start, 4.95, 5.05);
        Assert.True(MenuHost.IsShown(menu.RewardedIntersPopUp));
        host.RunFor(1.05);
        Assert.False(MenuHost.IsShown(menu.RewardedIntersPopUp));

        // Watched through, the reward is the garage's to pay.
        TestAdNetwork.PassWatchTime();
        MenuHost.CloseAdvert(host);
        // The watched advert raises a flag that the garage handles in its own frame update, so
        // frames must run before the 300 is added to the starting 350.
        host.Step(2);
        Assert.Equal(carSelectionHandler.StartingCoins + carSelectionHandler.RewardCoins, PrefsStore.GetInt(ProfileKeys.GameCoins));
    }

    [Theory]
    [InlineData(true, 1.0)]
    [InlineData(false, 0.0)]
    public void TheFirstModeChoiceAfterALevelWaitsForThePromotionMomentAndLaterChoicesOpenAtOnce(bool afterALevel, double wait)
    {
        using var host = MenuHost.Start(crossSceneValues: () => mainUi.ISAd = afterALevel);
        var menu = MenuHost.Menu;
        menu.OnModeSelection(GameModes.Impossible);
        var chosen = host.Clock;
        Assert.True(host.RunUntil(() => MenuHost.IsShown(menu.ImpLevelSelectionP), 2));
        Assert.InRange(host.Clock - chosen, wait - 0.05, wait + 0.05);
        // The first choice uses up the flag, which is why the second one opens its list within a
        // single frame.
        Assert.False(mainUi.ISAd);

        menu.LevelsBackBtn();
        menu.OnModeSelection(GameModes.Stunts);
        host.Step();
        Assert.True(MenuHost.IsShown(menu.StuntLevelSelectionP));
    }

    [Fact]
    public void TwoModePressesWithinTheWaitBothOpenTheListOfTheLastAndSkipDuringTheWaitKeepsTheMoment()
    {
        using (var host = MenuHost.Start(crossSceneValues: () => mainUi.ISAd = true))
        {
            var menu = MenuHost.Menu;
            menu.OnModeSelection(GameModes.Impossible);
            host.RunFor(0.3);
            menu.OnModeSelection(GameModes.Tracks);
            // The presses come at 0 and 0.3 seconds, so their one-second waits end at 1.0 and 1.3.
            // At 1.5 both are over, and the later mode's list is the one showing.
            host.RunFor(1.2);
            Assert.True(MenuHost.IsShown(menu.TrackLevelSelectionP));
            Assert.False(MenuHost.IsShown(menu.ImpLevelSelectionP));
        }
        using (var host = MenuHost.Start(crossSceneValues: () => mainUi.ISAd = true))
        {
            var menu = MenuHost.Menu;
            menu.OnModeSelection(GameModes.Stunts);
            host.RunFor(0.7);
            // Skip cancels the pending wait at 0.7 seconds. No list opens and ISAd stays true, so
            // the promotion moment is kept for the next choice.
            menu.SkipPopup();
            host.RunFor(2);
            Assert.False(MenuHost.IsShown(menu.StuntLevelSelectionP));
            Assert.True(mainUi.ISAd);
        }
    }

    /// <summary>
    /// Mode names are compared with case, so "stunts" is as unknown as "Rally". Null means that no
    /// list opens.
    /// </summary>
    [Theory]
    [InlineData("Stunts", "StuntLevelSelectionP")]
    [InlineData("stunts", null)]
    [InlineData("Rally", null)]
    public void OnlyAnExactModeNameOpensAList(string mode, string? list)
    {
        using var host = MenuHost.Start(crossSceneValues: () => mainUi.ISAd = true);
        var menu = MenuHost.Menu;
        menu.OnModeSelection(mode);
        host.RunFor(1.1);
        // SingleOrDefault throws if two lists are open, so this also checks that there is at most
        // one.
        Assert.Equal(list, new[] { menu.ImpLevelSelectionP, menu.TrackLevelSelectionP, menu.StuntLevelSelectionP }.SingleOrDefault(MenuHost.IsShown)?.Name);
        // An unknown mode uses up the promotion moment as well.
        Assert.False(mainUi.ISAd);
    }

    [Fact]
    public void TheWatchAdQuestionOpensAsksForARewardedAdvertAndCloses()
    {
        using var host = MenuHost.Start();
        var menu = MenuHost.Menu;
        MenuHost.Press(nameof(mainUi.OnWatchAd_Click));
        Assert.True(MenuHost.IsShown(menu.WatchAdPopUp));
        MenuHost.Press(nameof(mainUi.OnYes_WatchAd));
        // Yes leaves the question open behind the advert, and it is No that closes it at the end.
        Assert.True(MenuHost.IsShown(menu.WatchAdPopUp));
        Assert.Equal(1, TestAdNetwork.Shows(AdKind.Rewarded));
        TestAdNetwork.PassWatchTime();
        MenuHost.CloseAdvert(host);
        host.Step(2);
        Assert.Equal(650, PrefsStore.GetInt(ProfileKeys.GameCoins));
        MenuHost.Press(nameof(mainUi.OnNo_WatchAd));
        Assert.False(MenuHost.IsShown(menu.WatchAdPopUp));
    }

    [Fact]
    public void TheMenuRestartsTheClockAndTheSoundLeftPausedByALevel()
    {
        using var host = MenuHost.Start(p => p.SetString(ProfileKeys.Sound, "On"));
        // Slow motion and paused sound are static and outlive a scene change, so the menu has to
        // reset them or they would carry over from a level.
        Time.TimeScale = pLAYui.SlowTimeScale;
        Stuntway.Engine.Audio.AudioListener.Pause = true;
        SceneManager.LoadScene(SceneNames.MainScene);
        // The scene is loaded as the host steps, so frames must run before the reset can be seen.
        host.Step(2);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Stuntway.Engine.Audio.AudioListener.Pause);
        Assert.True(SoundManager.SoundManagerInstance!.GetComponent<Stuntway.Engine.Audio.AudioSource>()!.IsPlaying);
    }
}
