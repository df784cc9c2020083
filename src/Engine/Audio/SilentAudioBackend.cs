namespace Stuntway.Engine.Audio;

/// <summary>The backend without a sound device: every call is skipped. Sources keep their state all the same.</summary>
internal sealed class SilentAudioBackend : IAudioBackend
{
    public static readonly SilentAudioBackend Instance = new();

    public IAudioVoice CreateVoice(AudioClip clip, bool loop) => SilentVoice.Instance;

    public void Dispose()
    {
    }

    private sealed class SilentVoice : IAudioVoice
    {
        public static readonly SilentVoice Instance = new();

        public void Play() { }
        public void Stop() { }
        public void Pause() { }
        public void Resume() { }
        public void SetVolume(float volume) { }
        public void SetPitch(float pitch) { }
        public void Dispose() { }
    }
}
