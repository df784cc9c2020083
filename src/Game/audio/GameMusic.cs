using Stuntway.Engine.Audio;
using Stuntway.Engine.Core;

/// <summary>
/// The music: one loop through the menus (kept going from screen to screen), another while driving.
/// It plays only with "Sound" on, once its loop has been made, and the global audio pause holds it with everything else.
/// </summary>
public class GameMusic : PersistentService<GameMusic>
{
    public const float MusicVolume = 0.35f;

    private AudioSource? source;
    private Task<AudioClip>? wanted;

    /// <summary>The loop chosen for the current scene.</summary>
    public AudioClip? Track => source?.Clip;

    public bool IsPlaying => source is { IsPlaying: true };

    /// <summary>The play scene drives to its own loop; every other scene keeps the menu loop going.</summary>
    public void OnSceneLoaded(string scene)
    {
        wanted = scene == SceneNames.PlayScene ? GameSounds.DriveMusic : GameSounds.MenuMusic;
        Follow();
    }

    protected override void OnServiceAwake()
    {
        source = GameObject.AddComponent<AudioSource>();
        source.Loop = true;
        source.Volume = MusicVolume;
        // Both loops get made at once, so the drive's is ready by the first level.
        _ = GameSounds.MenuMusic;
        _ = GameSounds.DriveMusic;
    }

    protected override void Update() => Follow();

    /// <summary>Starts or stops with the player's choice, which the settings may change at any time.</summary>
    private void Follow()
    {
        if (source is null || wanted is not { IsCompletedSuccessfully: true })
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
