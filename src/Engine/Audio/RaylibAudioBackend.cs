using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Stuntway.Engine.Audio;

/// <summary>
/// Sound through the Raylib audio device, used only when <see cref="Raylib.IsAudioDeviceReady"/>.
/// One-shots are aliases of one sound per clip; loops are music streams over a WAV copy kept in
/// native memory, which loop without a gap.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    private readonly Dictionary<AudioClip, Sound> sounds = [];
    private readonly Dictionary<AudioClip, (nint Data, int Size)> wavs = [];
    private readonly List<IAudioVoice> voices = [];

    public IAudioVoice CreateVoice(AudioClip clip, bool loop)
    {
        IAudioVoice voice = loop ? new MusicVoice(LoopStream(clip)) : new SoundVoice(Raylib.LoadSoundAlias(SoundOf(clip)));
        voices.Add(voice);
        return voice;
    }

    public void Dispose()
    {
        foreach (var voice in voices)
        {
            voice.Dispose();
        }
        voices.Clear();
        foreach (var sound in sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }
        sounds.Clear();
        foreach (var (data, _) in wavs.Values)
        {
            NativeMemory.Free((void*)data);
        }
        wavs.Clear();
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (!sounds.TryGetValue(clip, out var sound))
        {
            fixed (short* samples = clip.SampleArray)
            {
                var wave = new Wave { SampleCount = (uint)clip.SampleArray.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = samples };
                sound = Raylib.LoadSoundFromWave(wave);
            }
            sounds[clip] = sound;
        }
        return sound;
    }

    private Music LoopStream(AudioClip clip)
    {
        if (!wavs.TryGetValue(clip, out var wav))
        {
            wav = EncodeWav(clip);
            wavs[clip] = wav;
        }
        Music music;
        // The stream decodes from this memory while it plays, so it must stay put: native, freed on dispose.
        fixed (byte* fileType = ".wav\0"u8)
        {
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)fileType, (byte*)wav.Data, wav.Size);
        }
        music.Looping = true;
        return music;
    }

    private static (nint Data, int Size) EncodeWav(AudioClip clip)
    {
        const int header = 44;
        var samples = clip.Samples;
        var dataBytes = samples.Length * 2;
        var size = header + dataBytes;
        var memory = (byte*)NativeMemory.Alloc((nuint)size);
        var bytes = new Span<byte>(memory, size);
        "RIFF"u8.CopyTo(bytes);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[4..], size - 8);
        "WAVEfmt "u8.CopyTo(bytes[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(bytes[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(bytes[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[28..], clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(bytes[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(bytes[34..], 16);
        "data"u8.CopyTo(bytes[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[40..], dataBytes);
        MemoryMarshal.AsBytes(samples).CopyTo(bytes[header..]);
        return ((nint)memory, size);
    }

    private sealed class SoundVoice(Sound sound) : IAudioVoice
    {
        private bool disposed;

        public void Play() => Raylib.PlaySound(sound);
        public void Stop() => Raylib.StopSound(sound);
        public void Pause() => Raylib.PauseSound(sound);
        public void Resume() => Raylib.ResumeSound(sound);
        public void SetVolume(float volume) => Raylib.SetSoundVolume(sound, volume);
        public void SetPitch(float pitch) => Raylib.SetSoundPitch(sound, pitch);

        public void Update()
        {
        }

        public void Dispose()
        {
            if (!disposed)
            {
                disposed = true;
                Raylib.UnloadSoundAlias(sound);
            }
        }
    }

    private sealed class MusicVoice(Music music) : IAudioVoice
    {
        private bool disposed;

        public void Play()
        {
            Raylib.StopMusicStream(music);
            Raylib.PlayMusicStream(music);
        }

        public void Stop() => Raylib.StopMusicStream(music);
        public void Pause() => Raylib.PauseMusicStream(music);
        public void Resume() => Raylib.ResumeMusicStream(music);
        public void SetVolume(float volume) => Raylib.SetMusicVolume(music, volume);
        public void SetPitch(float pitch) => Raylib.SetMusicPitch(music, pitch);
        public void Update() => Raylib.UpdateMusicStream(music);

        public void Dispose()
        {
            if (!disposed)
            {
                disposed = true;
                Raylib.UnloadMusicStream(music);
            }
        }
    }
}
