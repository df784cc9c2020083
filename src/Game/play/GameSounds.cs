using Stuntway.Engine.Audio;

/// <summary>The game's sound effects, generated once per process and shared (clips never change).</summary>
public static class GameSounds
{
    private static readonly Lazy<AudioClip> Coin = new(SoundClips.CoinPickup);
    private static readonly Lazy<AudioClip> FinishFanfare = new(SoundClips.Fanfare);
    private static readonly Lazy<AudioClip> WaterSplash = new(SoundClips.Splash);

    public static AudioClip CoinPickup => Coin.Value;
    public static AudioClip Fanfare => FinishFanfare.Value;
    public static AudioClip Splash => WaterSplash.Value;
}
