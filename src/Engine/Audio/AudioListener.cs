using Stuntway.Engine.Core;

namespace Stuntway.Engine.Audio;

/// <summary>The ears of the game: one global pause for every source of the current runtime, and a volume for each group of sources.</summary>
public static class AudioListener
{
    /// <summary>While true, every source holds where it is; playing sources stay "playing" and go on when lifted.</summary>
    public static bool Pause
    {
        get => EngineRuntime.Current.Audio.Paused;
        set => EngineRuntime.Current.Audio.Paused = value;
    }

    /// <summary>0 to 1, multiplying each source's own volume; 1 until set.</summary>
    public static float GetVolume(AudioGroup group) => EngineRuntime.Current.Audio.GroupVolume(group);

    public static void SetVolume(AudioGroup group, float volume) => EngineRuntime.Current.Audio.SetGroupVolume(group, volume);
}
