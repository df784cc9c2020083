namespace Stuntway.Engine.Audio;

/// <summary>
/// Mixes the voices of all sources into one mono stream of float samples, on the sound device's
/// thread. A playing voice that is stopped or restarted fades out over <see cref="FadeSeconds"/> of
/// samples first, so cutting a sound mid-way never clicks; a restart begins the clip once the old
/// sound has faded, and a voice let go while it plays leaves the mix once its fade is done.
/// </summary>
internal sealed class VoiceMixer(int sampleRate) : IAudioBackend
{
    public const float FadeSeconds = 0.005f;

    private readonly Lock gate = new();
    private readonly List<Voice> voices = [];
    private readonly int fadeSamples = Math.Max(1, (int)(sampleRate * FadeSeconds));

    public int SampleRate { get; } = sampleRate;

    public IAudioVoice CreateVoice(AudioClip clip, bool loop)
    {
        var voice = new Voice(this, clip, loop);
        lock (gate)
        {
            voices.Add(voice);
        }
        return voice;
    }

    /// <summary>Fills <paramref name="output"/> with the next samples of every playing voice, summed and clamped to -1..1.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        lock (gate)
        {
            for (var i = voices.Count - 1; i >= 0; i--)
            {
                var voice = voices[i];
                voice.MixInto(output);
                if (voice.Released && voice.IsStopped)
                {
                    voices.RemoveAt(i);
                }
            }
        }
        for (var i = 0; i < output.Length; i++)
        {
            output[i] = Math.Clamp(output[i], -1f, 1f);
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            voices.Clear();
        }
    }

    private enum State
    {
        Stopped,
        Playing,
        Paused,
    }

    private sealed class Voice(VoiceMixer mixer, AudioClip clip, bool loop) : IAudioVoice
    {
        private readonly short[] samples = clip.SampleArray;
        private State state;
        private double position;
        private float volume = 1f;
        private float pitch = 1f;
        // Samples of fade-out still to play; 0 while none is under way.
        private int fadeLeft;
        private bool restartAfterFade;

        /// <summary>Let go by its source: it goes from the mix once its fade-out has played.</summary>
        public bool Released { get; private set; }

        public bool IsStopped => state == State.Stopped;

        public void Play()
        {
            lock (mixer.gate)
            {
                if (state == State.Playing)
                {
                    BeginFade(restart: true);
                    return;
                }
                position = 0d;
                fadeLeft = 0;
                state = State.Playing;
            }
        }

        public void Stop()
        {
            lock (mixer.gate)
            {
                if (state == State.Playing)
                {
                    BeginFade(restart: false);
                }
                else
                {
                    state = State.Stopped;
                }
            }
        }

        public void Pause()
        {
            lock (mixer.gate)
            {
                if (state == State.Playing)
                {
                    state = State.Paused;
                }
            }
        }

        public void Resume()
        {
            lock (mixer.gate)
            {
                if (state == State.Paused)
                {
                    state = State.Playing;
                }
            }
        }

        public void SetVolume(float value)
        {
            lock (mixer.gate)
            {
                volume = value;
            }
        }

        public void SetPitch(float value)
        {
            lock (mixer.gate)
            {
                pitch = value;
            }
        }

        public void Dispose()
        {
            lock (mixer.gate)
            {
                Released = true;
                if (state == State.Playing)
                {
                    BeginFade(restart: false);
                }
                else
                {
                    state = State.Stopped;
                    mixer.voices.Remove(this);
                }
            }
        }

        /// <summary>Adds this voice's next samples to <paramref name="output"/>; called under the mixer's lock.</summary>
        public void MixInto(Span<float> output)
        {
            var step = clip.SampleRate * (double)pitch / mixer.SampleRate;
            var fadeSamples = mixer.fadeSamples;
            for (var i = 0; i < output.Length && state == State.Playing; i++)
            {
                var gain = volume;
                var faded = false;
                if (fadeLeft > 0)
                {
                    gain *= fadeLeft / (float)fadeSamples;
                    faded = --fadeLeft == 0;
                }
                output[i] += SampleAt(position) * gain;
                if (faded)
                {
                    EndFade();
                    continue;
                }
                position += step;
                if (position >= samples.Length)
                {
                    if (loop)
                    {
                        position %= samples.Length;
                    }
                    else
                    {
                        state = State.Stopped;
                    }
                }
            }
        }

        private void BeginFade(bool restart)
        {
            restartAfterFade = restart;
            if (fadeLeft == 0)
            {
                fadeLeft = mixer.fadeSamples;
            }
        }

        private void EndFade()
        {
            if (restartAfterFade)
            {
                position = 0d;
            }
            else
            {
                state = State.Stopped;
            }
        }

        /// <summary>The clip at a fractional sample, read between its two neighbours.</summary>
        private float SampleAt(double at)
        {
            var index = (int)at;
            var next = index + 1;
            if (next >= samples.Length)
            {
                next = loop ? 0 : index;
            }
            var t = (float)(at - index);
            return ((samples[index] * (1f - t)) + (samples[next] * t)) / 32768f;
        }
    }
}
