using Stuntway.Engine.Audio;

/// <summary>The game's sounds and music, generated once per process and shared (clips never change).</summary>
public static class GameSounds
{
    private static readonly Lazy<AudioClip> Coin = new(SoundClips.CoinPickup);
    private static readonly Lazy<AudioClip> FinishFanfare = new(SoundClips.Fanfare);
    private static readonly Lazy<AudioClip> WaterSplash = new(SoundClips.Splash);
    // The loops take tens of milliseconds to make: a worker makes them while the first screens show.
    private static readonly Lazy<Task<AudioClip>> Menu = new(static () => Task.Run(MusicClips.MenuLoop));
    private static readonly Lazy<Task<AudioClip>> Drive = new(static () => Task.Run(MusicClips.DriveLoop));
    private static readonly Lazy<AudioClip> ButtonClick = new(SoundClips.Click);
    private static readonly Lazy<AudioClip> ButtonHover = new(SoundClips.Hover);
    private static readonly Lazy<AudioClip> Tick = new(SoundClips.CountdownTick);

    public static AudioClip CoinPickup => Coin.Value;
    public static AudioClip Fanfare => FinishFanfare.Value;
    public static AudioClip Splash => WaterSplash.Value;
    public static Task<AudioClip> MenuMusic => Menu.Value;
    public static Task<AudioClip> DriveMusic => Drive.Value;
    public static AudioClip Click => ButtonClick.Value;
    public static AudioClip Hover => ButtonHover.Value;
    public static AudioClip CountdownTick => Tick.Value;
}
