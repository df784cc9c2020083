using Stuntway.Engine.Audio;

/// <summary>The game's sounds and music, generated once per process and shared (clips never change).</summary>
public static class GameSounds
{
    private static readonly Lazy<AudioClip> Coin = new(ToneGenerator.CoinPickup);
    private static readonly Lazy<AudioClip> FinishFanfare = new(ToneGenerator.Fanfare);
    private static readonly Lazy<AudioClip> WaterSplash = new(ToneGenerator.Splash);
    // The loops take tens of milliseconds to make: a worker makes them while the first screens show.
    private static readonly Lazy<Task<AudioClip>> Menu = new(static () => Task.Run(MusicGenerator.MenuLoop));
    private static readonly Lazy<Task<AudioClip>> Drive = new(static () => Task.Run(MusicGenerator.DriveLoop));
    private static readonly Lazy<AudioClip> ButtonClick = new(ToneGenerator.Click);
    private static readonly Lazy<AudioClip> ButtonHover = new(ToneGenerator.Hover);
    private static readonly Lazy<AudioClip> Tick = new(ToneGenerator.CountdownTick);

    public static AudioClip CoinPickup => Coin.Value;
    public static AudioClip Fanfare => FinishFanfare.Value;
    public static AudioClip Splash => WaterSplash.Value;
    public static Task<AudioClip> MenuMusic => Menu.Value;
    public static Task<AudioClip> DriveMusic => Drive.Value;
    public static AudioClip Click => ButtonClick.Value;
    public static AudioClip Hover => ButtonHover.Value;
    public static AudioClip CountdownTick => Tick.Value;
}
