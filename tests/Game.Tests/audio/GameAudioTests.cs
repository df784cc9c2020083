/*
 * Starts the game through a host, steps it frame by frame, and checks when interface cues and
 * looping music sound. The tests steer sound with the Sound key in PrefsStore, AudioListener.Pause
 * and scene changes, then read the results from InterfaceSounds, GameMusic and their AudioSource
 * components. These are static and shared by the whole process, so the class joins the
 * OneGameAtATime collection, whose tests xUnit does not run in parallel with each other. Tests
 * about music await LoopsMade before they start a host, since a loop still being built would make
 * the frame on which music starts unpredictable.
 */
using Stuntway.Engine.Audio;
using Stuntway.Engine.Core;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Storage;
using Stuntway.Game.Tests.Support;

namespace Stuntway.Game.Tests.Audio;

[Collection(OneGameAtATime.Name)]
public class GameAudioTests
{
    /// <summary>
    /// Only the exact text "On" lets cues through: "on" in lower case is as silent as "Off". The
    /// last row shows that the global pause silences them even with sound on.
    /// </summary>
    [Theory]
    [InlineData("On", false, true)]
    [InlineData("Off", false, false)]
    [InlineData("on", false, false)]
    [InlineData("On", true, false)]
    public void InterfaceCuesSoundOnlyWithSoundOnAndNoGlobalPause(string sound, bool paused, bool heard)
    {
        using var host = PlayHost.Start(GameModes.Impossible, 1, p => p.SetString(ProfileKeys.Sound, sound));
        AudioListener.Pause = paused;
        var sounds = InterfaceSounds.Instance;
        // Played is a running count, so the test compares the difference and does not care about
        // cues sounded while the host was starting.
        var before = sounds.Played;

        // A real click on a real button: the pointer comes onto it (a hover) and presses it (a click).
        Assert.Equal("", Pointer.Click(host, "ChangeCamera"));
        // Tick is called directly, with no frame stepped in between, and adds a third cue to the
        // hover and the click.
        InterfaceSounds.Tick();

        // Hover, click and tick make 3. A silenced cue must not be counted at all, hence 0 and not
        // a smaller number.
        Assert.Equal(heard ? 3 : 0, sounds.Played - before);
        Assert.Equal(heard, GameObject.Find("ClickSound")!.GetComponent<AudioSource>()!.IsPlaying);
    }

    /// <summary>The loops are made on a worker; a test has them made first, so the frames that follow do not race it.</summary>
    private static async Task LoopsMade()
    {
        await GameSounds.MenuMusic;
        await GameSounds.DriveMusic;
    }

    [Fact]
    public async Task TheMenuLoopStartsWithTheMainMenuAndThePlaySceneHasItsOwn()
    {
        await LoopsMade();
        using var host = GameHost.Start(profile: SoundOn());
        var music = GameMusic.Instance;
        // Sound is on in this profile, so the silence asserted here comes from the scene and not
        // from the setting.
        host.Step();
        Assert.Equal(SceneNames.ConsentScene, SceneManager.ActiveSceneName);
        Assert.False(music.IsPlaying);
        // RunUntil reports whether the condition came true within 20 seconds, so a launch that
        // gets stuck fails here and not in a later, less clear assertion.
        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == SceneNames.MainScene, 20));
        host.Step();
        Assert.Equal("MenuMusic", music.Track?.Name);
        Assert.True(music.IsPlaying);

        // LoadScene takes only a scene name, so the mode and the level have to be in place before
        // it is called.
        mainUi.ModeName = GameModes.Stunts;
        PrefsStore.SetInt(ProfileKeys.Level, 2);
        SceneManager.LoadScene(SceneNames.PlayScene);
        host.Step(2);
        Assert.Equal("DriveMusic", music.Track?.Name);
        Assert.True(music.IsPlaying);
        // The music object outlives the scene change: the reference taken on the consent screen is
        // still the current instance.
        Assert.Same(music, GameMusic.Instance);
    }

    [Fact]
    public async Task TheMusicStopsWhenSoundIsSwitchedOffAndStartsAgainWhenItIsOnAndHoldsUnderTheGlobalPause()
    {
        await LoopsMade();
        using var host = PlayHost.Start(GameModes.Impossible, 1);
        var music = GameMusic.Instance;
        Assert.True(music.IsPlaying);
        // The setting is written straight to the store with no button pressed, and one step must
        // be enough for the music to follow it.
        PrefsStore.SetString(ProfileKeys.Sound, "Off");
        host.Step();
        Assert.False(music.IsPlaying);
        PrefsStore.SetString(ProfileKeys.Sound, "On");
        host.Step();
        Assert.True(music.IsPlaying);

        var source = music.GameObject.GetComponent<AudioSource>()!;
        // One step passes under the pause before the position is read, so heldAt is a settled
        // value. A held source does not move at all, which is why exact equality is right after a
        // full second.
        AudioListener.Pause = true;
        host.Step();
        var heldAt = source.Time;
        host.RunFor(1);
        Assert.Equal(heldAt, source.Time);
        AudioListener.Pause = false;
        host.RunFor(0.5);
        Assert.True(source.Time > heldAt);
    }

    [Fact]
    public async Task AFirstLaunchHearsTheMenuLoopInTheGarageTheDriveLoopInALevelAndNothingWithSoundOff()
    {
        await LoopsMade();
        using var host = MenuHost.Start();
        var music = GameMusic.Instance;
        host.Step();
        Assert.Equal(("MenuMusic", true), (music.Track?.Name, music.IsPlaying));

        MenuHost.Press(nameof(carSelectionHandler.OnSettingClick));
        host.RunFor(1);
        Assert.Equal("", Pointer.Click(host, nameof(mainUi.SoundOffBtn)));
        host.Step();
        Assert.False(music.IsPlaying);
        Assert.Equal("", Pointer.Click(host, nameof(mainUi.SounOnBtn)));
        host.Step();
        Assert.True(music.IsPlaying);
        // Sound is left off on purpose here, so that the level is entered with it off.
        Assert.Equal("", Pointer.Click(host, nameof(mainUi.SoundOffBtn)));

        // Off stays off on the way into a level and back.
        mainUi.ModeName = GameModes.Impossible;
        PrefsStore.SetInt(ProfileKeys.Level, 1);
        SceneManager.LoadScene(SceneNames.PlayScene);
        host.Step(3);
        // The track follows the scene even in silence, while IsPlaying follows the setting.
        // Switching sound on therefore starts the loop of the current scene, not the one last
        // heard.
        Assert.Equal(("DriveMusic", false), (music.Track?.Name, music.IsPlaying));
        PrefsStore.SetString(ProfileKeys.Sound, "On");
        host.Step();
        Assert.Equal(("DriveMusic", true), (music.Track?.Name, music.IsPlaying));
        SceneManager.LoadScene(SceneNames.MainScene);
        host.Step(3);
        Assert.Equal(("MenuMusic", true), (music.Track?.Name, music.IsPlaying));
    }

    /// <summary>Before the player has agreed to anything or can reach a mute control, the launch is silent.</summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("Off", false)]
    public async Task AFirstLaunchIsSilentOnThePrivacyNoticeAndTheLoadingScreensAndHearsTheMenuLoopWithTheMainMenu(string? sound, bool heard)
    {
        await LoopsMade();
        var profile = ProfileFile.InMemory();
        // With null the key stays unset, as on a fresh install, and the launch must fall back to
        // "On", which the end of the test reads back from the store.
        if (sound is not null)
        {
            profile.SetString(ProfileKeys.Sound, sound);
        }
        using var host = GameHost.Start(profile: profile);
        var music = GameMusic.Instance;
        var source = music.GameObject.GetComponent<AudioSource>()!;
        Assert.True(host.RunUntil(() => GameObject.Find("Non_EEA_AgreedAndProceed") is not null, 10));
        host.RunFor(1);
        Assert.False(music.IsPlaying);
        Assert.Equal("", Pointer.Click(host, "Non_EEA_AgreedAndProceed"));

        var scenes = new HashSet<string>();
        // At most 1200 frames are stepped, so a launch that never reaches the main menu ends the
        // loop and fails the scene assertion below it instead of hanging.
        for (var frame = 0; frame < 20 * 60 && SceneManager.ActiveSceneName != SceneNames.MainScene; frame++)
        {
            host.Step();
            scenes.Add(SceneManager.ActiveSceneName);
            // Checked after each single step, because music that played for just one frame on an
            // earlier screen would be missed by a check at the end.
            Assert.False(music.IsPlaying && SceneManager.ActiveSceneName != SceneNames.MainScene, $"the music plays in {SceneManager.ActiveSceneName}");
        }
        Assert.Equal(SceneNames.MainScene, SceneManager.ActiveSceneName);
        // Without this the silence check would prove nothing about the loading screen if the
        // launch happened to skip it.
        Assert.Contains(SceneNames.LoadingScene, scenes);
        host.Step(2);
        Assert.Equal(("MenuMusic", heard), (music.Track?.Name, music.IsPlaying));
        Assert.Equal(sound ?? "On", PrefsStore.GetString(ProfileKeys.Sound));
        // The loop then runs on from screen to screen, never started over.
        var before = source.Time;
        host.RunFor(0.5);
        // With sound off there is nothing to compare and the assertion passes. With it on, a loop
        // started over would show a smaller time than before.
        Assert.True(!heard || source.Time > before);
    }

    /// <summary>Sound on, and the consent question settled by an earlier launch, so the launch goes straight through.</summary>
    private static ProfileFile SoundOn()
    {
        var profile = ProfileFile.InMemory();
        profile.SetString(ProfileKeys.Sound, "On");
        profile.SetString(ProfileKeys.IsUmpChecked, "Yes");
        profile.SetString(ProfileKeys.PlayerRegion, "Non_EEA");
        return profile;
    }
}
