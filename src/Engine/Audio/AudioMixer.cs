using Stuntway.Engine.Rendering;

namespace Stuntway.Engine.Audio;

/// <summary>The audio of one runtime: its backend, the global pause, the groups' volumes and the sources now playing.</summary>
internal sealed class AudioMixer
{
    private readonly float[] groupVolumes = [1f, 1f, 1f];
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

    public float GroupVolume(AudioGroup group) => groupVolumes[(int)group];

    /// <summary>Scales every source of the group from now on, those playing included.</summary>
    public void SetGroupVolume(AudioGroup group, float volume)
    {
        groupVolumes[(int)group] = Math.Clamp(volume, 0f, 1f);
        for (var i = 0; i < Playing.Count; i++)
        {
            if (Playing[i].Group == group)
            {
                Playing[i].OnGroupVolumeChanged();
            }
        }
    }
}
