/*
 * Launches the game headlessly and follows it from the first scene to the main scene, or straight
 * into a level, checking scene order, timing and what the launch leaves in the profile. Each test
 * builds a host through GameHost, advances it by steps or until a condition holds, then reads
 * static state such as SceneManager, PrefsStore and mainUi. Because that state belongs to the
 * process, a test that needs two launches disposes the first host before it starts the second.
 */
using Stuntway.Engine.Audio;
using Stuntway.Engine.Core;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Storage;
using Stuntway.Game.Tests.Support;
using Stuntway.Vehicle;

namespace Stuntway.Game.Tests.State;

[Collection(OneGameAtATime.Name)]
public class StartupTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.0001f)]
    public void ALaunchReachesTheMainSceneThroughConsentAndLoadingWithTheLoadingPanelUpForSixRealSeconds(float timeScaleDuringLoading)
    {
        var profile = ProfileFile.InMemory();
        // With both consent keys stored, the launch has to get past ConsentScene without a click
        // on its button.
        profile.SetString(ProfileKeys.IsUmpChecked, "Yes");
        profile.SetString(ProfileKeys.PlayerRegion, "Non_EEA");
        using var host = GameHost.Create(profile: profile);
        var scenes = new List<(string Scene, double Clock)>();
        // Both handlers are attached before Start, so ConsentScene, the first to load, is in the
        // list as well.
        host.Runtime.SceneLoaded += name => scenes.Add((name, host.Clock));
        host.Runtime.SceneLoaded += name =>
        {
            if (name == SceneNames.LoadingScene)
            {
                // A six-second wait on scaled time would last 60,000 seconds at a scale of 0.0001.
                // Reaching MainScene within the ten seconds allowed below therefore shows that the
                // panel waits in real time.
                Time.TimeScale = timeScaleDuringLoading;
            }
        };
        host.Start();

        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == SceneNames.LoadingScene, 10));
        host.Step();
        Assert.NotNull(GameObject.Find("LoadingP"));
        var panelShown = host.Clock;

        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == SceneNames.MainScene, 10));
        Assert.Equal([SceneNames.ConsentScene, SceneNames.LoadingScene, SceneNames.MainScene], scenes.Select(s => s.Scene));
        // Index 1 is LoadingScene, by the order just asserted; it must load between 4.95 and 5.05
        // on the host's clock.
        Assert.InRange(scenes[1].Clock, 5 - 0.05, 5 + 0.05);
        Assert.InRange(host.Clock - panelShown, loading.Seconds - 0.05, loading.Seconds + 0.05);
    }

    [Fact]
    public void TheLoadingBarFillsOverTheSixSeconds()
    {
        using var host = GameHost.StartSettled();
        host.RunUntil(() => SceneManager.ActiveSceneName == SceneNames.LoadingScene, 10);
        host.Step();
        var fill = GameObject.Find("LoadingBarFill")!.GetComponent<Stuntway.Engine.Ui.Image>()!;
        // The ranges fit a bar that grows evenly to a width of 900: 3 of 6 seconds gives 450, and
        // 5.9 of 6 gives 885. Stopping at 5.9 reads the bar just before its time is up.
        host.RunFor(3);
        var half = fill.Rect.Width;
        host.RunFor(2.9);
        Assert.InRange(half, 400f, 500f);
        Assert.InRange(fill.Rect.Width, 880f, 900f);
    }

    [Fact]
    public void TheFirstSceneSettlesTheConsentKeysOnlyWhenAbsent()
    {
        using (var host = GameHost.Start())
        {
            Assert.Equal("No", PrefsStore.GetString(ProfileKeys.IsUmpChecked));
            Assert.Equal("Non_EEA", PrefsStore.GetString(ProfileKeys.PlayerRegion));
        }
        // The second profile holds the opposite of each default asserted above, so a launch that
        // overwrote existing keys would fail.
        var profile = ProfileFile.InMemory();
        profile.SetString(ProfileKeys.IsUmpChecked, "Yes");
        profile.SetString(ProfileKeys.PlayerRegion, "EEA");
        using var again = GameHost.Start(profile: profile);
        Assert.Equal("Yes", PrefsStore.GetString(ProfileKeys.IsUmpChecked));
        Assert.Equal("EEA", PrefsStore.GetString(ProfileKeys.PlayerRegion));
    }

    [Fact]
    public void ALaunchForALevelGoesStraightToThePlaySceneWithThatModeAndLevel()
    {
        using var host = GameHost.StartSettled(new LaunchSettings(PlayMode: GameModes.Stunts, PlayLevel: 2));
        // Two seconds is less than the loading panel alone stays up, so a launch that went through
        // LoadingScene would fail here.
        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == SceneNames.PlayScene, 2));
        Assert.Equal(GameModes.Stunts, mainUi.ModeName);
        Assert.Equal(2, PrefsStore.GetInt(ProfileKeys.Level));
    }

    /// <summary>
    /// Keys that a first launch must write with the same values whether it goes through the menus
    /// or directly to a level.
    /// </summary>
    private static readonly string[] FirstLaunchKeys =
    [
        ProfileKeys.Control, ProfileKeys.Sound, ProfileKeys.GameCoins, ProfileKeys.CarNo(0), ProfileKeys.Activecar,
        ProfileKeys.LevelCompletedImp, ProfileKeys.LevelCompletedTrack, ProfileKeys.LevelCompletedStunt,
    ];

    [Fact]
    public void ALaunchForALevelOnAFreshProfileDrivesAsAFirstLaunchThroughTheMenusDoes()
    {
        var throughMenus = ProfileFile.InMemory();
        using (var host = GameHost.Start(profile: throughMenus))
        {
            Assert.True(host.RunUntil(() => GameObject.Find("Non_EEA_AgreedAndProceed") is not null, 10));
            Assert.Equal("", Pointer.Click(host, "Non_EEA_AgreedAndProceed"));
            Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == SceneNames.MainScene, 20));
            host.Step(2);
        }
        // This profile starts as empty as the first and gets the same consent click, which leaves
        // the route as the difference between the two launches.
        var straight = ProfileFile.InMemory();
        using var play = GameHost.Start(new LaunchSettings(PlayMode: GameModes.Impossible, PlayLevel: 1), straight);
        Assert.True(play.RunUntil(() => GameObject.Find("Non_EEA_AgreedAndProceed") is not null, 10));
        Assert.Equal("", Pointer.Click(play, "Non_EEA_AgreedAndProceed"));
        Assert.True(play.RunUntil(() => SceneManager.ActiveSceneName == SceneNames.PlayScene, 2));
        play.Step(2);

        foreach (var key in FirstLaunchKeys)
        {
            // Checked first because a key missing from both profiles would read the same from each
            // and pass the comparison. The values are then read as int and as string, so one loop
            // serves keys of either kind.
            Assert.True(throughMenus.HasKey(key), $"the menus wrote no {key}");
            Assert.Equal((key, throughMenus.GetInt(key), throughMenus.GetString(key)), (key, straight.GetInt(key), straight.GetString(key)));
        }
        Assert.Equal(MobileController.SteeringWheel, MobileController.Type);
        Assert.NotNull(GameObject.Find("SteeringWheelControls"));
        Assert.Null(GameObject.Find("ArrowControls"));
        var ambience = SoundManager.SoundManagerInstance!.GetComponent<AudioSource>()!;
        Assert.Equal(("Birds", true), (ambience.Clip?.Name, ambience.IsPlaying));
    }

    [Fact]
    public void CrossSceneValuesStartFreshWithEveryLaunch()
    {
        using (GameHost.StartSettled())
        {
            // Each static is moved off the value expected below, so anything carried over from the
            // first launch shows in the final comparison.
            mainUi.ModeName = GameModes.Tracks;
            mainUi.IsFromPlayScene = true;
            mainUi.ISAd = true;
            carSelectionHandler.IsClick = true;
            levelhander.TotalCollectCoins = 80;
        }
        using var next = GameHost.Start();
        Assert.Equal((null, false, false, false, 0), (mainUi.ModeName, mainUi.IsFromPlayScene, mainUi.ISAd, carSelectionHandler.IsClick, levelhander.TotalCollectCoins));
    }
}
