using Stuntway.Engine.Audio;
using Stuntway.Engine.Core;

/// <summary>
/// The music: one loop through the menus (kept going from screen to screen), another while driving.
/// It plays only with "Sound" on, once its loop has been made, and the global audio pause holds it with everything else.
/// The privacy notice and the loading screens of a launch are silent: the player has agreed to nothing yet
/// and has no mute control to reach, so the music starts with the main menu.
/// </summary>
public class GameMusic : PersistentService<GameMusic>
{
    public const float MusicVolume = 0.35f;

    private AudioSource? source;
    private Task<AudioClip>? wanted;

    /// <summary>The loop chosen for the current scene.</summary>
    public AudioClip? Track => source?.Clip;

    public bool IsPlaying => source is { IsPlaying: true };

    /// <summary>The play scene drives to its own loop, the main menu has the menu loop; the start-up scenes have none.</summary>
    public void OnSceneLoaded(string scene)
    {
        wanted = scene switch
        {
            SceneNames.PlayScene => GameSounds.DriveMusic,
            SceneNames.MainScene => GameSounds.MenuMusic,
            _ => null,
        };
        Follow();
    }

    protected override void OnServiceAwake()
    {
        source = GameObject.AddComponent<AudioSource>();
        source.Loop = true;
        source.Group = AudioGroup.Music;
        source.Volume = MusicVolume;
        // Both loops get made at once, so the drive's is ready by the first level.
        _ = GameSounds.MenuMusic;
        _ = GameSounds.DriveMusic;
    }

    protected override void Update() => Follow();

    /// <summary>Starts or stops with the player's choice, which the settings may change at any time.</summary>
    private void Follow()
    {
        if (source is null)
        {
            return;
        }
        if (wanted is null)
        {
            if (source.IsPlaying)
            {
                source.Stop();
            }
            return;
        }
        if (!wanted.IsCompletedSuccessfully)
        {
            return;
        }
        if (source.Clip != wanted.Result)
        {
            source.Clip = wanted.Result;
        }
        var on = SoundSetting.IsOn;
        if (on && !source.IsPlaying)
        {
            source.Play();
        }
        else if (!on && source.IsPlaying)
        {
            source.Stop();
        }
    }
}
