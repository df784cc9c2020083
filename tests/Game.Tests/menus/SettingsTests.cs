/*
 * Drives the settings of the main menu, by button presses or by direct calls on the menu, and
 * checks each choice in three places: the live setting, the stored profile and the look of the
 * buttons. Tests that depend on a stored value put it in the profile before the menu starts,
 * because the start itself reads the choices and can fill in a missing one. Others go on into the
 * play scene, to show that a choice or the ambient player outlives the menu. The settings are
 * process-wide, so the class joins the collection the other game tests use.
 */
using Stuntway.Engine.Audio;
using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Storage;
using Stuntway.Engine.Ui;
using Stuntway.Game.Tests.Support;
using Stuntway.Vehicle;

namespace Stuntway.Game.Tests.Menus;

[Collection(OneGameAtATime.Name)]
public class SettingsTests
{
    /// <summary>
    /// A new profile starts with scheme 2, so the out-of-range presses 4 and -1 must leave 2 both
    /// in force and stored.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 2)]
    [InlineData(-1, 2)]
    public void ASchemeButtonIsTheOnlyUnusableOneWithTheOnlyMarkShownAndOutOfRangeChangesNothing(int pressed, int chosen)
    {
        using var host = MenuHost.Start();
        var menu = MenuHost.Menu;
        menu.SetMobileController(pressed);
        Assert.Equal(chosen, MobileController.Type);
        Assert.Equal(chosen, PrefsStore.GetInt(ProfileKeys.Control));
        Button[] buttons = [menu.ArrowB!, menu.TiltB!, menu.SteeringB!, menu.JoyStickB!];
        for (var i = 0; i < buttons.Length; i++)
        {
            // The chosen button is the one that cannot be pressed again; its first child is the
            // mark.
            Assert.Equal(i != chosen, buttons[i].Interactable);
            Assert.Equal(i == chosen, buttons[i].Transform.GetChild(0).GameObject.ActiveSelf);
        }
    }

    /// <summary>The game can be left from inside it, with the pointer, the keyboard or a gamepad; Esc alone never quits.</summary>
    [Theory]
    [InlineData("click")]
    [InlineData("Enter")]
    [InlineData("gamepad A")]
    public void TheSettingsQuitButtonEndsTheGame(string how)
    {
        using var host = MenuHost.Start();
        Pointer.Tap(host, Key.Escape);
        Assert.False(host.QuitRequested);
        MenuHost.Press(nameof(carSelectionHandler.OnSettingClick));
        host.RunFor(1);
        if (how == "click")
        {
            Assert.Equal("", Pointer.Click(host, nameof(mainUi.QuitGame)));
        }
        else
        {
            var quit = GameObject.Find(nameof(mainUi.QuitGame))!.GetComponent<Selectable>()!;
            // Tab is pressed until the button has the focus, 40 times at most, so a button that
            // cannot be reached fails the assertion below and does not hang the test.
            for (var i = 0; i < 40 && !quit.IsFocused; i++)
            {
                Pointer.Tap(host, Key.Tab);
            }
            Assert.True(quit.IsFocused);
            // Reaching the button must not quit; only the confirming press may.
            Assert.False(host.QuitRequested);
            if (how == "Enter")
            {
                Pointer.Tap(host, Key.Enter);
            }
            else
            {
                Pointer.Confirm(host);
            }
        }

        Assert.True(host.QuitRequested);
    }

    /// <summary>
    /// The mode and level are set by hand and the play scene is loaded directly, so the scheme is
    /// the only choice made through the menu. It must still be Tilt once the scene has started.
    /// </summary>
    [Fact]
    public void TheChosenSchemeIsTheOneThePlaySceneDrivesWith()
    {
        using var host = MenuHost.Start();
        MenuHost.Menu.SetMobileController(MobileController.Tilt);
        mainUi.ModeName = GameModes.Impossible;
        PrefsStore.SetInt(ProfileKeys.Level, 1);
        SceneManager.LoadScene(SceneNames.PlayScene);
        host.Step(2);
        Assert.Equal(MobileController.Tilt, MobileController.Type);
    }

    /// <summary>
    /// The comparison is exact: "on" in lower case pauses the audio just as "Off" does, and stays
    /// stored as it was. A missing key means sound on, and the start writes "On" for it.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("On", false)]
    [InlineData("Off", true)]
    [InlineData("on", true)]
    public void TheStoredSoundChoiceSetsTheAudioPauseAndWhichButtonIsUsable(string? stored, bool paused)
    {
        using var host = MenuHost.Start(p =>
        {
            if (stored is not null)
            {
                p.SetString(ProfileKeys.Sound, stored);
            }
        });
        var menu = MenuHost.Menu;
        Assert.Equal(paused, AudioListener.Pause);
        // The usable button is the one that would change the state: the on button while paused,
        // the off button while playing.
        Assert.Equal((paused, !paused), (menu.SounOnBtn!.Interactable, menu.SoundOffBtn!.Interactable));
        Assert.Equal(stored ?? "On", PrefsStore.GetString(ProfileKeys.Sound));
    }

    [Fact]
    public void SoundOffPausesWritesAndLogsAndSoundOnUndoesIt()
    {
        using var host = MenuHost.Start();
        var log = new StringWriter();
        // Swapped in after the start, so the log holds only what the presses below write.
        host.Runtime.Log = log;
        var menu = MenuHost.Menu;
        MenuHost.Press(nameof(carSelectionHandler.OnSettingClick));
        MenuHost.Press("SoundOffBtn");
        Assert.Equal(("Off", true, true, false), (PrefsStore.GetString(ProfileKeys.Sound), AudioListener.Pause, menu.SounOnBtn!.Interactable, menu.SoundOffBtn!.Interactable));
        Assert.Equal("off" + Environment.NewLine, log.ToString());
        MenuHost.Press("SounOnBtn");
        Assert.Equal(("On", false, false, true), (PrefsStore.GetString(ProfileKeys.Sound), AudioListener.Pause, menu.SounOnBtn.Interactable, menu.SoundOffBtn.Interactable));
    }

    /// <summary>
    /// Without the key, asking for sound off stores "On" and leaves the audio running, so the
    /// result depends on the key being there and not only on the argument.
    /// </summary>
    [Fact]
    public void WithTheSoundKeyGoneTurningSoundOffStillTurnsItOn()
    {
        var saved = MenuHost.Profile();
        using var host = MenuHost.StartWith(saved);
        var fresh = ProfileFile.InMemory();
        // Only the integers are copied, which leaves the new profile without the sound key, a
        // string. The profile is swapped after the start because the start would write the key
        // again.
        foreach (var (key, value) in saved.Ints)
        {
            fresh.SetInt(key, value);
        }
        host.Runtime.Profile = fresh;
        MenuHost.Menu.SoundOnOff(false);
        Assert.Equal("On", PrefsStore.GetString(ProfileKeys.Sound));
        Assert.False(AudioListener.Pause);
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(3, false)]
    [InlineData(0, true)]
    [InlineData(2, true)]
    public void OnlyTheThreeQualityEntriesApplyTwiceTheirNumberAndAreKept(int entry, bool applies)
    {
        using var host = MenuHost.Start(p => p.SetInt(ProfileKeys.QualitySetting, 1));
        // Level 5 and the stored entry 1 are values that no valid case gives: entry 0 gives level
        // 0 and entry 2 gives level 4. If either is still there afterwards, nothing was applied or
        // kept.
        QualitySettings.SetQualityLevel(5);
        MenuHost.Menu.QualitySetting(entry);
        Assert.Equal(applies ? entry * 2 : 5, QualitySettings.GetQualityLevel());
        Assert.Equal(applies ? entry : 1, PrefsStore.GetInt(ProfileKeys.QualitySetting));
    }

    /// <summary>
    /// The level is twice the entry, and a missing value counts as entry 1, so level 2. A stored 7
    /// is out of range: the list shows entry 0, but the level falls back to the default and is not
    /// 0 * 2.
    /// </summary>
    [Theory]
    [InlineData(null, 1, 2)]
    [InlineData(0, 0, 0)]
    [InlineData(2, 2, 4)]
    [InlineData(7, 0, QualitySettings.DefaultLevel)]
    public void TheStoredQualityIsShownAndAppliedWhenTheMenuStarts(int? stored, int entry, int level)
    {
        using var host = MenuHost.Start(p =>
        {
            if (stored is { } value)
            {
                p.SetInt(ProfileKeys.QualitySetting, value);
            }
        });
        Assert.Equal(entry, MenuHost.Menu.Qualityset!.Value);
        Assert.Equal(level, QualitySettings.GetQualityLevel());
    }

    /// <summary>
    /// The same rule has to hold when the menu never runs: a missing value gives 1 * 2 = 2, and -1
    /// or 3 gives the default level.
    /// </summary>
    [Theory]
    [InlineData(null, 2)]
    [InlineData(0, 0)]
    [InlineData(1, 2)]
    [InlineData(2, 4)]
    [InlineData(-1, QualitySettings.DefaultLevel)]
    [InlineData(3, QualitySettings.DefaultLevel)]
    public void ALaunchStraightIntoALevelDrawsAtTheStoredQuality(int? stored, int level)
    {
        // A level left at another quality by an earlier run in this process must not leak into this one.
        using var host = PlayHost.Start(GameModes.Tracks, 1, p =>
        {
            if (stored is { } value)
            {
                p.SetInt(ProfileKeys.QualitySetting, value);
            }
        });
        Assert.Equal(level, QualitySettings.GetQualityLevel());
        // Launching into a level only reads the choice; a key that was missing must still be
        // missing afterwards.
        Assert.Equal(stored is null, !PrefsStore.HasKey(ProfileKeys.QualitySetting));
    }

    /// <summary>
    /// Three layers are closed one Esc at a time: the key being chosen, then the controls, then the
    /// settings. The settings must still stand at the centre after the second press and have left
    /// it after the third.
    /// </summary>
    [Fact]
    public void TheKeysButtonOpensTheControlsOverTheSettingsAndEscClosesThemBeforeTheSettings()
    {
        using var host = MenuHost.Start();
        MenuHost.Press(nameof(carSelectionHandler.OnSettingClick));
        host.RunFor(1);
        var controls = GameObject.FindFirstObjectByType<ControlsPanel>(includeInactive: true)!;
        Assert.False(controls.GameObject.ActiveInHierarchy);

        // Through the pointer, which refuses a covered button.
        Assert.Equal("", Pointer.Click(host, SettingsBuilder.OpenControlsName));
        Assert.True(controls.GameObject.ActiveInHierarchy);
        Assert.All(controls.KeyLabels, l => Assert.NotEqual("", l.Text));
        // The open controls lie over the settings, so a click on the sound button beneath them
        // must be refused.
        Assert.NotEqual("", Pointer.Click(host, nameof(mainUi.SoundOffBtn)));

        // Starts the choice of a new key, which gives the next Esc something to cancel before it
        // can close the panel.
        Assert.Equal("", Pointer.Click(host, "OnRemap(Accelerate)"));
        Pointer.Tap(host, Key.Escape);
        Assert.True(controls.GameObject.ActiveInHierarchy, "Esc first gives up the key being chosen");
        Pointer.Tap(host, Key.Escape);
        Assert.False(controls.GameObject.ActiveInHierarchy);
        host.RunFor(1);
        Assert.True(MenuHost.IsShown(MenuHost.Garage.SettingPanel), "one Esc, one step back");
        Assert.True(MathF.Abs(MenuHost.Garage.SettingPanel!.Transform.LocalX) < 1f);

        Pointer.Tap(host, Key.Escape);
        host.RunFor(1);
        Assert.False(MathF.Abs(MenuHost.Garage.SettingPanel!.Transform.LocalX) < 1f);
    }

    [Fact]
    public void ChoosingAQualityFromTheListAppliesIt()
    {
        using var host = MenuHost.Start();
        MenuHost.Press(nameof(carSelectionHandler.OnSettingClick));
        var list = MenuHost.Menu.Qualityset!;
        // The option is pressed by its name, so the list is opened and given a frame first.
        list.Show();
        host.Step();
        MenuHost.Press("Option(2)");
        Assert.Equal(4, QualitySettings.GetQualityLevel());
        Assert.Equal(2, PrefsStore.GetInt(ProfileKeys.QualitySetting));
    }

    /// <summary>
    /// The player made by the first menu must be the same object through the play scene and back.
    /// Entering a level leaves its clip running, while a return to the menu starts the birds again.
    /// </summary>
    [Fact]
    public void TheFirstAmbientPlayerLivesOnAndEveryMenuStartsTheBirdsFromTheirBeginning()
    {
        using var host = MenuHost.Start();
        var player = SoundManager.SoundManagerInstance!;
        var source = player.GetComponent<AudioSource>()!;
        Assert.Equal(("Birds", true, true), (source.Clip!.Name, source.IsPlaying, source.Loop));
        Assert.Equal(Screen.NeverSleep, Screen.SleepTimeout);
        MenuHost.Press(nameof(carSelectionHandler.OnSettingClick));
        MenuHost.Press("BirdsOrWind(Wind)");
        Assert.Equal("Wind", source.Clip!.Name);
        host.RunFor(2);
        // The clip started from its beginning with the press, so about two seconds have played.
        Assert.InRange(source.Time, 1.9f, 2.1f);

        MenuHost.Menu.OnLevel(1);
        mainUi.ModeName = GameModes.Impossible;
        SceneManager.LoadScene(SceneNames.PlayScene);
        host.Step(3);
        Assert.Same(player, SoundManager.SoundManagerInstance);
        Assert.Equal("Wind", source.Clip!.Name);
        // Still past the two seconds reached in the menu, so the scene change did not restart the
        // wind.
        Assert.True(source.Time > 2f);

        SceneManager.LoadScene(SceneNames.MainScene);
        host.Step();
        // Destroyed players are not counted: exactly one living player may remain, and the next
        // line requires it to be the first one.
        Assert.Single(host.Runtime.Objects, o => o.GetComponent<SoundManager>() is { IsDestroyed: false });
        Assert.Same(player, SoundManager.SoundManagerInstance);
        Assert.False(player.IsDestroyed);
        // The clip is checked one frame after the player, and a start within 0.05 s shows that the
        // birds began anew and did not resume.
        host.Step();
        Assert.Equal("Birds", source.Clip!.Name);
        Assert.InRange(source.Time, 0f, 0.05f);
    }

    [Fact]
    public void EachStartOfTheAmbienceComesUpToThePlayersVolumeOnRealTime()
    {
        using var host = MenuHost.Start();
        var player = SoundManager.SoundManagerInstance!;
        var source = player.GetComponent<AudioSource>()!;
        host.RunFor(1);
        Assert.Equal(SoundManagerBuilder.AmbientVolume, source.Volume);

        // As on a result card: the game all but stopped, the ambience still coming in.
        Time.TimeScale = pLAYui.SlowTimeScale;
        player.WhichClip("Wind");
        // A new clip starts silent and from its beginning in the same call, before any frame has
        // run.
        Assert.Equal((0f, 0f), (source.Volume, source.Time));
        host.RunFor(SoundManager.FadeInSeconds / 2f);
        // Half way through the fade the volume need only be near the middle, so the band is wide;
        // the end value below is exact. With game time almost stopped, only a fade on real time
        // gets this far.
        Assert.InRange(source.Volume, 0.3f * SoundManagerBuilder.AmbientVolume, 0.7f * SoundManagerBuilder.AmbientVolume);
        host.RunFor(SoundManager.FadeInSeconds);
        Assert.Equal(SoundManagerBuilder.AmbientVolume, source.Volume);

        // Sets the volume at once and also the level that later fades rise to: the birds below end
        // at 0.2 and not at the ambient volume.
        player.Volume(0.2f);
        Assert.Equal(0.2f, source.Volume);
        player.WhichClip("Birds");
        host.RunFor(1);
        Assert.Equal(0.2f, source.Volume);
    }

    /// <summary>
    /// Anything but the exact "Birds" plays the wind, a different case or an empty name included.
    /// </summary>
    [Theory]
    [InlineData("Birds", "Birds")]
    [InlineData("Wind", "Wind")]
    [InlineData("birds", "Wind")]
    [InlineData("", "Wind")]
    public void OnlyTheExactNameBirdsPlaysTheBirds(string asked, string played)
    {
        using var host = MenuHost.Start();
        MenuHost.Menu.BirdsOrWind(asked);
        Assert.Equal(played, SoundManager.SoundManagerInstance!.GetComponent<AudioSource>()!.Clip!.Name);
    }

    /// <summary>Each choice shows its pick with the selected fill and a tick, whether or not pressing it again does anything.</summary>
    [Fact]
    public void EveryChoiceShowsItsPickSelectedAndTickedAndNoOtherOption()
    {
        using var host = MenuHost.Start();
        MenuHost.Press(nameof(carSelectionHandler.OnSettingClick));
        MenuHost.Press("TiltB");
        MenuHost.Press("SoundOffBtn");
        MenuHost.Press("BirdsOrWind(Wind)");
        host.Step();

        // Three groups in order: four schemes, two for sound, two for the ambience. One press was
        // made in each, so exactly three may be picked.
        string[] choices = ["ArrowB", "TiltB", "SteeringB", "JoyStickB", "SounOnBtn", "SoundOffBtn", "BirdsOrWind(Birds)", "BirdsOrWind(Wind)"];
        // The query is lazy: the assertion inside it runs for each button only when ToArray reads
        // the result below.
        var picked = choices.Where(name =>
        {
            var button = GameObject.Find(name)!.GetComponent<Button>()!;
            var ticked = button.Transform.GetChild(0).GameObject.ActiveSelf;
            Assert.True(ticked == button.Selected, $"'{name}' is selected {button.Selected} but ticked {ticked}");
            return button.Selected;
        });
        Assert.Equal(["TiltB", "SoundOffBtn", "BirdsOrWind(Wind)"], picked.ToArray());
        // A picked ambience stays usable, unlike the chosen scheme or sound button, so the
        // selected look cannot be derived from a button being unusable.
        Assert.True(GameObject.Find("BirdsOrWind(Wind)")!.GetComponent<Button>()!.Interactable);
    }
}
