namespace Stuntway.Engine.Audio;

/// <summary>
/// Building blocks for synthesised sounds, so no sample files need licensing: notes, brass, sweeps and
/// noise mixed into a float buffer, seamless loops, and the conversion to a clip.
/// </summary>
public static class ToneGenerator
{
    public const int SampleRate = 44100;

    public static int SamplesFor(float seconds) => Math.Max(1, (int)(seconds * SampleRate));

    /// <summary>White noise from -1 to 1, from the caller's seeded source so a clip is the same every time.</summary>
    public static float Noise(Random random) => (float)((random.NextDouble() * 2.0) - 1.0);

    /// <summary>Renders a little more than the loop and folds the tail over the head, so the end runs into the start.</summary>
    public static float[] Loopable(float seconds, Random random, Action<float[], Random, float> render)
    {
        var length = SamplesFor(seconds);
        var fade = SampleRate / 2;
        var longer = new float[length + fade];
        render(longer, random, seconds);
        var loop = new float[length];
        Array.Copy(longer, loop, length);
        for (var i = 0; i < fade; i++)
        {
            var w = i / (float)fade;
            loop[i] = (loop[i] * w) + (longer[length + i] * (1f - w));
        }
        return loop;
    }

    /// <summary>Mixes in a struck note that dies away at <paramref name="decay"/> per second.</summary>
    public static void AddNote(float[] buffer, float start, float duration, float frequency, float level, float decay)
    {
        var first = (int)(start * SampleRate);
        var count = Math.Min(SamplesFor(duration), buffer.Length - first);
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var envelope = MathF.Min(1f, t / 0.003f) * MathF.Exp(-t * decay);
            var phase = MathF.Tau * frequency * t;
            buffer[first + i] += level * envelope * (MathF.Sin(phase) + (0.3f * MathF.Sin(3f * phase)));
        }
    }

    /// <summary>Mixes in a held horn-like note with a soft attack, a late vibrato and a short release.</summary>
    public static void AddBrass(float[] buffer, float start, float duration, float frequency, float level)
    {
        var first = (int)(start * SampleRate);
        var count = Math.Min(SamplesFor(duration), buffer.Length - first);
        var release = 0.12f;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var envelope = MathF.Min(1f, t / 0.02f) * MathF.Min(1f, (duration - t) / release) * (0.85f + (0.15f * MathF.Exp(-t * 8f)));
            var vibrato = 1f + (0.004f * MathF.Sin(MathF.Tau * 5.5f * t) * MathF.Min(1f, t / 0.3f));
            var phase = MathF.Tau * frequency * vibrato * t;
            var sum = 0f;
            for (var k = 1; k <= 5; k++)
            {
                sum += MathF.Sin(phase * k) / k;
            }
            buffer[first + i] += level * envelope * sum * 0.5f;
        }
    }

    /// <summary>Mixes in a tone gliding from one pitch to another under a smooth swell.</summary>
    public static void AddSweep(float[] buffer, float start, float duration, float from, float to, float level)
    {
        var first = (int)(start * SampleRate);
        var count = Math.Min(SamplesFor(duration), buffer.Length - first);
        var phase = 0f;
        for (var i = 0; i < count; i++)
        {
            var u = i / (float)count;
            phase += MathF.Tau * (from + ((to - from) * u)) / SampleRate;
            var envelope = MathF.Sin(MathF.PI * u);
            buffer[first + i] += level * envelope * envelope * MathF.Sin(phase);
        }
    }

    /// <summary>Scales to the given peak and converts to 16-bit.</summary>
    public static AudioClip ToClip(string name, float[] buffer, float peak)
    {
        var max = 1e-6f;
        foreach (var s in buffer)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }
        var gain = peak / max;
        var samples = new short[buffer.Length];
        for (var i = 0; i < buffer.Length; i++)
        {
            samples[i] = (short)Math.Clamp(buffer[i] * gain * short.MaxValue, short.MinValue, short.MaxValue);
        }
        return new AudioClip(name, SampleRate, samples);
    }
}
