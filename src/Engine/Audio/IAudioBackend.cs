namespace Stuntway.Engine.Audio;

/// <summary>Where sound goes: the sound device, or nowhere.</summary>
internal interface IAudioBackend : IDisposable
{
    IAudioVoice CreateVoice(AudioClip clip, bool loop);
}
