using Stuntway.Engine.Audio;
using Stuntway.Engine.Core;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Storage;
using Stuntway.Game.Tests.Support;

namespace Stuntway.Game.Tests.Audio;

[Collection(OneGameAtATime.Name)]
public class GameAudioTests
{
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
        var before = sounds.Played;

        // A real click on a real button: the pointer comes onto it (a hover) and presses it (a click).
        Assert.Equal("", Pointer.Click(host, "ChangeCamera"));
        InterfaceSounds.Tick();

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
    public async Task TheMenuLoopPlaysFromTheFirstScreenOnAndThePlaySceneHasItsOwn()
    {
        await LoopsMade();
        using var host = GameHost.Start(profile: SoundOn());
        var music = GameMusic.Instance;
        host.Step();
        Assert.True(music.IsPlaying);
        Assert.Equal(SceneNames.ConsentScene, SceneManager.ActiveSceneName);
        Assert.Equal("MenuMusic", music.Track?.Name);
        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == SceneNames.MainScene, 20));
        Assert.Equal("MenuMusic", music.Track?.Name);
        Assert.True(music.IsPlaying);

        mainUi.ModeName = GameModes.Stunts;
        PrefsStore.SetInt(ProfileKeys.Level, 2);
        SceneManager.LoadScene(SceneNames.PlayScene);
        host.Step(2);
        Assert.Equal("DriveMusic", music.Track?.Name);
        Assert.True(music.IsPlaying);
        Assert.Same(music, GameMusic.Instance);
    }

    [Fact]
    public async Task TheMusicStopsWhenSoundIsSwitchedOffAndStartsAgainWhenItIsOnAndHoldsUnderTheGlobalPause()
    {
        await LoopsMade();
        using var host = PlayHost.Start(GameModes.Impossible, 1);
        var music = GameMusic.Instance;
        Assert.True(music.IsPlaying);
        PrefsStore.SetString(ProfileKeys.Sound, "Off");
        host.Step();
        Assert.False(music.IsPlaying);
        PrefsStore.SetString(ProfileKeys.Sound, "On");
        host.Step();
        Assert.True(music.IsPlaying);

        var source = music.GameObject.GetComponent<AudioSource>()!;
        AudioListener.Pause = true;
        host.Step();
        var heldAt = source.Time;
        host.RunFor(1);
        Assert.Equal(heldAt, source.Time);
        AudioListener.Pause = false;
        host.RunFor(0.5);
        Assert.True(source.Time > heldAt);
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
