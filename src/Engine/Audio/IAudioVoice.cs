namespace Stuntway.Engine.Audio;

/// <summary>One source's playback in a backend.</summary>
internal interface IAudioVoice : IDisposable
{
    void Play();
    void Stop();
    void Pause();
    void Resume();
    void SetVolume(float volume);
    void SetPitch(float pitch);
}
