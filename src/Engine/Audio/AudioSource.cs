using Stuntway.Engine.Core;
using Stuntway.Engine.Rendering;

namespace Stuntway.Engine.Audio;

/// <summary>
/// Plays a clip from its object, once or in a loop. Playback runs on real time, so the game's time
/// scale never slows it; the global pause (<see cref="AudioListener.Pause"/>) holds it. Its state is
/// kept the same with or without a sound device.
/// </summary>
public sealed class AudioSource : Component, IRegistryEntry
{
    private AudioClip? clip;
    private float volume = 1f;
    private AudioGroup group;
    private float pitch = 1f;
    private IAudioVoice? voice;
    private bool voiceLoops;

    int IRegistryEntry.RegistrySlot { get; set; } = -1;

    /// <summary>Setting another clip stops the one playing.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value))
            {
                return;
            }
            Stop();
            ReleaseVoice();
            clip = value;
        }
    }

    public bool Loop { get; set; }

    /// <summary>The source's own volume; it plays at this times its group's (<see cref="AudioListener.GetVolume"/>).</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            voice?.SetVolume(MixedVolume);
        }
    }

    public AudioGroup Group
    {
        get => group;
        set
        {
            group = value;
            voice?.SetVolume(MixedVolume);
        }
    }

    /// <summary>Playback speed, which also raises the tone: 2 is an octave up.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = Math.Clamp(value, 0.1f, 4f);
            voice?.SetPitch(pitch);
        }
    }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; private set; }

    private AudioMixer Mixer => GameObject.Runtime.Audio;

    private float MixedVolume => volume * Mixer.GroupVolume(group);

    /// <summary>Starts the clip from its beginning; ignored without a clip or on a disabled source.</summary>
    public void Play()
    {
        if (clip is null || !IsActiveAndEnabled)
        {
            return;
        }
        if (voice is null || voiceLoops != Loop)
        {
            ReleaseVoice();
            voice = Mixer.Backend.CreateVoice(clip, Loop);
            voiceLoops = Loop;
        }
        voice.SetVolume(MixedVolume);
        voice.SetPitch(pitch);
        voice.Play();
        if (Mixer.Paused)
        {
            voice.Pause();
        }
        Time = 0f;
        IsPlaying = true;
        Mixer.Playing.Add(this);
    }

    public void Stop()
    {
        if (!IsPlaying)
        {
            return;
        }
        IsPlaying = false;
        Time = 0f;
        voice?.Stop();
        Mixer.Playing.Remove(this);
    }

    internal void OnGroupVolumeChanged() => voice?.SetVolume(MixedVolume);

    internal void OnListenerPaused(bool paused)
    {
        if (paused)
        {
            voice?.Pause();
        }
        else
        {
            voice?.Resume();
        }
    }

    protected internal override void Update()
    {
        if (!IsPlaying || Mixer.Paused)
        {
            return;
        }
        Time += Core.Time.UnscaledDeltaTime * pitch;
        var length = clip!.Length;
        if (Time < length)
        {
            return;
        }
        if (Loop)
        {
            Time %= length;
            if (!voiceLoops)
            {
                // Looping was switched on while it played once: start the one-shot again.
                voice?.Play();
            }
        }
        else
        {
            Stop();
        }
    }

    protected override void OnDisable() => Stop();

    protected override void Awake() => Mixer.Playing.Join(this);

    protected override void OnDestroy()
    {
        ReleaseVoice();
        Mixer.Playing.Leave();
    }

    protected internal override void OnCloned()
    {
        ((IRegistryEntry)this).RegistrySlot = -1;
        voice = null;
        IsPlaying = false;
        Time = 0f;
    }

    private void ReleaseVoice()
    {
        voice?.Dispose();
        voice = null;
    }
}
