using Stuntway.Engine.Rendering;

namespace Stuntway.Engine.Audio;

/// <summary>The audio of one runtime: its backend, the global pause and the sources now playing.</summary>
internal sealed class AudioMixer
{
    private bool paused;

    /// <summary>Silent until a host with a sound device sets its backend, before the first scene.</summary>
    public IAudioBackend Backend { get; set; } = SilentAudioBackend.Instance;

    public ComponentRegistry<AudioSource> Playing { get; } = new();

    public bool Paused
    {
        get => paused;
        set
        {
            if (paused == value)
            {
                return;
            }
            paused = value;
            for (var i = 0; i < Playing.Count; i++)
            {
                Playing[i].OnListenerPaused(value);
            }
        }
    }
}
