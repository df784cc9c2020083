using Stuntway.Engine.Audio;
using Stuntway.Engine.Core;

/// <summary>Places the ambient sound player with its two clips; a copy placed by a later load removes itself.</summary>
public static class SoundManagerBuilder
{
    public const float AmbientVolume = 0.5f;

    // Made once per process: the clips are fixed data and take a moment to synthesise.
    private static readonly Lazy<AudioClip> Birds = new(() => SoundClips.Birds());
    private static readonly Lazy<AudioClip> Wind = new(() => SoundClips.Wind());

    public static void Place()
    {
        var player = new GameObject(nameof(SoundManager));
        player.SetActive(false);
        var source = player.AddComponent<AudioSource>();
        source.Loop = true;
        // Background under the menus and levels, as the music is: the music's volume rules it.
        source.Group = AudioGroup.Music;
        source.Volume = AmbientVolume;
        var manager = player.AddComponent<SoundManager>();
        manager.Birds = Birds.Value;
        manager.Wind = Wind.Value;
        player.SetActive(true);
    }
}
