using Stuntway.Engine.Core;

namespace Stuntway.Engine.Audio;

/// <summary>The ears of the game: one global pause for every source of the current runtime.</summary>
public static class AudioListener
{
    /// <summary>While true, every source holds where it is; playing sources stay "playing" and go on when lifted.</summary>
    public static bool Pause
    {
        get => EngineRuntime.Current.Audio.Paused;
        set => EngineRuntime.Current.Audio.Paused = value;
    }
}
