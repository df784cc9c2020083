using Stuntway.Engine.Audio;
using Stuntway.Engine.Core;

/// <summary>
/// The music: one loop through the menus (kept going from screen to screen), another while driving.
/// It plays only with "Sound" on, and the global audio pause holds it with everything else.
/// </summary>
public class GameMusic : PersistentService<GameMusic>
{
    public const float MusicVolume = 0.35f;

    private AudioSource? source;

    /// <summary>The loop chosen for the current scene.</summary>
    public AudioClip? Track => source?.Clip;

    public bool IsPlaying => source is { IsPlaying: true };

    /// <summary>The play scene drives to its own loop; every other scene keeps the menu loop going.</summary>
    public void OnSceneLoaded(string scene)
    {
        if (source is null)
        {
            return;
        }
        var track = scene == SceneNames.PlayScene ? GameSounds.DriveMusic : GameSounds.MenuMusic;
        if (source.Clip != track)
        {
            source.Clip = track;
        }
        Follow();
    }

    protected override void OnServiceAwake()
    {
        source = GameObject.AddComponent<AudioSource>();
        source.Loop = true;
        source.Volume = MusicVolume;
    }

    protected override void Update() => Follow();

    /// <summary>Starts or stops with the player's choice, which the settings may change at any time.</summary>
    private void Follow()
    {
        if (source?.Clip is null)
        {
            return;
        }
        var wanted = SoundSetting.IsOn;
        if (wanted && !source.IsPlaying)
        {
            source.Play();
        }
        else if (!wanted && source.IsPlaying)
        {
            source.Stop();
        }
    }
}
