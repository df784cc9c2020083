using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Stuntway.Engine.Audio;

/// <summary>
/// Sound through the Raylib audio device, used only when <see cref="Raylib.IsAudioDeviceReady"/>: one
/// stream that the device's thread fills from our <see cref="VoiceMixer"/>, so every sound's start,
/// stop, loop and fade is decided sample by sample in our mixing.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    public const int SampleRate = 48000;

    // The device calls back with no context; there is one device, so one mixer feeds it.
    private static VoiceMixer? feeding;

    private readonly VoiceMixer mixer = new(SampleRate);
    private readonly AudioStream stream;
    private bool disposed;

    public RaylibAudioBackend()
    {
        feeding = mixer;
        stream = Raylib.LoadAudioStream(SampleRate, 32, 1);
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
    }

    public IAudioVoice CreateVoice(AudioClip clip, bool loop) => mixer.CreateVoice(clip, loop);

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Interlocked.CompareExchange(ref feeding, null, mixer);
        mixer.Dispose();
    }

    // An exception leaving a callback from native code ends the process: a fault in the mixing goes silent instead.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames);
        try
        {
            if (Volatile.Read(ref feeding) is { } mixer)
            {
                mixer.Mix(output);
                return;
            }
        }
        catch (Exception e)
        {
            Interlocked.Exchange(ref feeding, null);
            Console.Error.WriteLine($"stuntway: sound stopped after a fault in its mixing: {e.Message}");
        }
        output.Clear();
    }
}
