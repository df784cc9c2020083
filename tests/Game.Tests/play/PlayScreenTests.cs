/*
 * Checks the play screen's buttons and start-up against the state they change: control scheme,
 * camera view, time scale, audio pause, loading cover and saved profile. Each test starts a host
 * with chosen profile values, calls the screen's handlers directly and reads the result from the
 * screen, from static state such as MobileController.Type and Time.TimeScale, or from PrefsStore.
 * Tests that restart must fetch PlayHost.Screen again afterwards, because the reload makes a new
 * screen.
 */
using Stuntway.Engine.Audio;
using Stuntway.Engine.Core;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Storage;
using Stuntway.Engine.Ui;
using Stuntway.Game.Tests.Support;
using Stuntway.Vehicle;

namespace Stuntway.Game.Tests.Play;

[Collection(OneGameAtATime.Name)]
public class PlayScreenTests
{
    /// <summary>
    /// The icon shows where a press leads, not the scheme in use: with 0 applied it is Gyro, and
    /// the press gives 1. Scheme 3 wraps round to 0. A saved 7 is outside the four schemes and is
    /// applied as 2, so the press goes on to 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "Gyro", 1)]
    [InlineData(1, 1, "Steering", 2)]
    [InlineData(2, 2, "JoyStick", 3)]
    [InlineData(3, 3, "Arrows", 0)]
    [InlineData(7, 2, "JoyStick", 3)]
    public void TheSavedSchemeIsAppliedWithTheNextSchemesIconAndOnePressMovesOnAndSaves(int saved, int applied, string icon, int afterPress)
    {
        using var host = PlayHost.Start(GameModes.Impossible, 1, p => p.SetInt(ProfileKeys.Control, saved));
        var ui = PlayHost.Screen;
        Assert.Equal(applied, MobileController.Type);
        Assert.Same(IconNamed(ui, icon), ui.ChangeControlBtn!.Sprite);

        ui.ChangeControl();
        Assert.Equal(afterPress, MobileController.Type);
        Assert.Equal(afterPress, PrefsStore.GetInt(ProfileKeys.Control));
    }

    /// <summary>
    /// Maps the name in a test row to the screen's own sprite, so the test can compare references.
    /// Any name not listed gives Arrows.
    /// </summary>
    private static Sprite? IconNamed(pLAYui ui, string name) => name switch
    {
        "Gyro" => ui.Gyro,
        "Steering" => ui.Steering,
        "JoyStick" => ui.JoyStick,
        _ => ui.Arrows,
    };

    /// <summary>The view each caption names: the side camera is the chase view from behind and beside the car.</summary>
    private static readonly Dictionary<string, int> ViewOfCaption = new()
    {
        ["SIDE\nCAMERA"] = VehicleCamera.Chase,
        ["TOP\nCAMERA"] = VehicleCamera.Top,
        ["360°\nCAMERA"] = VehicleCamera.Orbit,
        ["DASHBOARD\nCAMERA"] = VehicleCamera.Dashboard,
    };

    [Fact]
    public void FiveCameraPressesCycleTheCaptionsAndEachCaptionNamesTheViewOnScreen()
    {
        using var host = PlayHost.Start(GameModes.Impossible, 1);
        var camera = GameObject.FindFirstObjectByType<VehicleCamera>()!;
        var captions = new List<string>();
        // The caption must already match the view before the first press, or the two could run in
        // step but one apart.
        Assert.Equal(ViewOfCaption[PlayHost.Screen.ChangeCameraText!.Text], camera.Mode);
        for (var i = 0; i < 5; i++)
        {
            var before = camera.Mode;
            PlayHost.Screen.ChangeCamera();
            var caption = PlayHost.Screen.ChangeCameraText!.Text;
            captions.Add(caption);
            Assert.NotEqual(before, camera.Mode);
            Assert.Equal(ViewOfCaption[caption], camera.Mode);
        }
        // There are four views and five presses, so the last press shows the wrap from the
        // dashboard back to the side camera.
        Assert.Equal(["SIDE\nCAMERA", "TOP\nCAMERA", "360°\nCAMERA", "DASHBOARD\nCAMERA", "SIDE\nCAMERA"], captions);
    }

    [Theory]
    [InlineData("On", true)]
    [InlineData("Off", false)]
    public void PauseAndResumeTouchTheAudioPauseOnlyWithSoundOn(string sound, bool pausedWhilePaused)
    {
        using var host = PlayHost.Start(GameModes.Impossible, 1, p => p.SetString(ProfileKeys.Sound, sound));
        var ui = PlayHost.Screen;
        // The flag is static and is set before each action to the value that pausing or resuming
        // should change. With sound off it must keep that value: false through the pause, then
        // true through the resume.
        AudioListener.Pause = false;
        ui.PauseClick();
        Assert.Equal(pLAYui.SlowTimeScale, Time.TimeScale);
        PlayHost.CloseAdvert(host);
        // The panel slides in, and an exact 0 is its resting place, so the audio and banner are
        // checked only once it has arrived.
        Assert.True(host.RunUntil(() => ui.PausePanel!.Transform.LocalX == 0f, 10));
        Assert.Equal(pausedWhilePaused, AudioListener.Pause);
        Assert.True(AdsManager.Instance.bannerAd![pLAYui.PlayBannerSlot].BannerAdView is { IsOnScreen: true });

        AudioListener.Pause = true;
        ui.Resume();
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(sound != "On", AudioListener.Pause);
        // Gives both panels time to finish sliding before their resting places are compared.
        host.RunFor(1.5);
        Assert.Equal(0f, ui.PlayPanel!.Transform.LocalX);
        Assert.Equal(pLAYui.OffScreenX, ui.PausePanel!.Transform.LocalX);
    }

    [Theory]
    [InlineData(GameModes.Tracks, true)]
    [InlineData(GameModes.Stunts, true)]
    [InlineData(GameModes.Impossible, false)]
    public void TerrainModesKeepTheCoverAndTheCarFrozenForTwoGameSeconds(string mode, bool waits)
    {
        using var host = PlayHost.Start(mode, 1);
        var ui = PlayHost.Screen;
        Assert.Equal(waits, ui.LoadingPanel!.ActiveSelf);
        Assert.Equal(!waits, PlayHost.Car.IsReleased);
        // The two checks stand on either side of the two seconds: at 1.8 a terrain mode must still
        // be covered, and at 2.1 it must be released. Impossible is uncovered and released from
        // the first check.
        host.RunFor(1.8);
        Assert.Equal(waits, ui.LoadingPanel.ActiveSelf);
        host.RunFor(0.3);
        Assert.False(ui.LoadingPanel.ActiveSelf);
        Assert.True(PlayHost.Car.IsReleased);
        // The pattern is false for a missing terrain as well as an inactive one, so Impossible
        // passes with either.
        Assert.Equal(waits, ui.TerrainEnv is { ActiveSelf: true });
        Assert.True(ui.LevelObjects[0].ActiveSelf);
    }

    [Fact]
    public void RestartFromThePausePanelReloadsTheLevelAtFullSpeedWithAFreshCoinCount()
    {
        using var host = PlayHost.Start(GameModes.Impossible, 1);
        // A count other than zero, so the check after the restart can tell a reset from a run that
        // never had coins.
        levelhander.TotalCollectCoins = 40;
        PlayHost.Screen.PauseClick();
        PlayHost.CloseAdvert(host);
        Assert.True(host.RunUntil(() => PlayHost.Screen.PausePanel!.Transform.LocalX == 0f, 10));
        var before = PlayHost.Screen;
        PlayHost.Screen.RestartClick();
        // The old screen is kept in a local only for comparison; everything after these steps must
        // be read from the new one.
        host.Step(3);
        Assert.NotSame(before, PlayHost.Screen);
        Assert.Equal(SceneNames.PlayScene, SceneManager.ActiveSceneName);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0, levelhander.TotalCollectCoins);
        Assert.Equal("0", GameObject.Find("CoinsT")!.GetComponent<Label>()!.Text);
    }

    /// <summary>
    /// Levels are numbered from 1, so the valid 3 gives index 2. Both 99 and 0 give index 0, which
    /// means a level too high falls to the first and not the last. The cars 0, -3 and 42 all end as
    /// the first car.
    /// </summary>
    [Theory]
    [InlineData(GameModes.Tracks, 99, 0, 0)]
    [InlineData(GameModes.Stunts, 0, -3, 0)]
    [InlineData(GameModes.Impossible, 3, 42, 2)]
    public void AProfileValueOutsideTheListsFallsBackForThisAttemptWithoutRewritingIt(string mode, int savedLevel, int savedCar, int expectedLevelIndex)
    {
        // A profile that has been through the garage, which writes the first car's keys only while they are absent.
        using var host = PlayHost.Start(mode, 1, p =>
        {
            p.SetInt(ProfileKeys.CarNo(0), 0);
            p.SetInt(ProfileKeys.Activecar, savedCar);
        });
        // Written after the start, which uses level 1, so the restart is what meets the odd value.
        PrefsStore.SetInt(ProfileKeys.Level, savedLevel);
        PlayHost.Screen.RestartClick();
        host.Step(3);
        var ui = PlayHost.Screen;
        Assert.Same(ui.AllCars[0], ui.ActiveCar);
        Assert.True(ui.AllCars[0].ActiveSelf);
        Assert.True(ui.LevelObjects[expectedLevelIndex].ActiveSelf);
        // The fallback holds for this attempt only: the store must still have the odd numbers
        // after the level and car were chosen.
        Assert.Equal(savedLevel, PrefsStore.GetInt(ProfileKeys.Level));
        Assert.Equal(savedCar, PrefsStore.GetInt(ProfileKeys.Activecar));
    }
}
