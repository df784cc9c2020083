namespace Stuntway.Engine.Audio;

/// <summary>
/// The game's sounds, synthesised: no sample files to license. Each call builds a new clip (do it once,
/// at load); the same call always gives the same samples. Looping clips join without a click.
/// </summary>
public static class ToneGenerator
{
    public const int SampleRate = 44100;

    /// <summary>A low engine drone to loop; raise the source's pitch with the revs.</summary>
    public static AudioClip EngineHum(float seconds = 2f, float fundamental = 48f)
    {
        // Whole cycles of every partial (and of the half-rate firing pulse) over the clip: a seamless loop.
        var cycles = MathF.Max(2f, MathF.Round(fundamental * seconds / 2f) * 2f);
        var f = cycles / seconds;
        ReadOnlySpan<float> partials = [1f, 0.65f, 0.45f, 0.28f, 0.16f, 0.1f];
        var buffer = new float[SamplesFor(seconds)];
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)SampleRate;
            var sum = 0f;
            for (var k = 0; k < partials.Length; k++)
            {
                sum += partials[k] * MathF.Sin(MathF.Tau * f * (k + 1) * t + k);
            }
            var firing = 0.75f + (0.25f * MathF.Sin(MathF.Tau * f * 0.5f * t));
            buffer[i] = MathF.Tanh(sum * firing * 0.6f);
        }
        return ToClip("EngineHum", buffer, 0.45f);
    }

    /// <summary>A bright two-note chime.</summary>
    public static AudioClip CoinPickup()
    {
        var buffer = new float[SamplesFor(0.3f)];
        AddNote(buffer, 0f, 0.08f, 988f, 0.9f, 30f);
        AddNote(buffer, 0.07f, 0.23f, 1319f, 1f, 14f);
        return ToClip("CoinPickup", buffer, 0.6f);
    }

    /// <summary>A rising arpeggio ending on a held chord: the finish.</summary>
    public static AudioClip Fanfare()
    {
        var buffer = new float[SamplesFor(1.8f)];
        ReadOnlySpan<float> run = [523.25f, 659.25f, 783.99f];
        for (var n = 0; n < run.Length; n++)
        {
            AddBrass(buffer, n * 0.16f, 0.2f, run[n], 0.8f);
        }
        AddBrass(buffer, 0.48f, 1.3f, 1046.5f, 0.9f);
        AddBrass(buffer, 0.48f, 1.3f, 783.99f, 0.55f);
        AddBrass(buffer, 0.48f, 1.3f, 523.25f, 0.5f);
        return ToClip("Fanfare", buffer, 0.6f);
    }

    /// <summary>A burst of falling noise with a few drops: something hit the water.</summary>
    public static AudioClip Splash()
    {
        var random = new Random(7);
        var buffer = new float[SamplesFor(1f)];
        var low = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)SampleRate;
            var cutoff = 0.35f * MathF.Exp(-t * 3.5f) + 0.03f;
            low += cutoff * (Noise(random) - low);
            var envelope = MathF.Min(1f, t / 0.008f) * MathF.Exp(-t * 4.5f);
            buffer[i] = low * envelope * 2.2f;
        }
        for (var d = 0; d < 6; d++)
        {
            var start = 0.15f + (float)(random.NextDouble() * 0.6);
            AddSweep(buffer, start, 0.05f, 500f + (float)(random.NextDouble() * 500), 1400f + (float)(random.NextDouble() * 900), 0.25f);
        }
        return ToClip("Splash", buffer, 0.7f);
    }

    /// <summary>Soft gusting wind to loop.</summary>
    public static AudioClip Wind(float seconds = 8f)
    {
        var random = new Random(11);
        var buffer = Loopable(seconds, random, static (buf, rnd, total) =>
        {
            var low = 0f;
            var band = 0f;
            for (var i = 0; i < buf.Length; i++)
            {
                var t = i / (float)SampleRate;
                var gust = 0.55f + (0.3f * MathF.Sin(MathF.Tau * t / total * 2f)) + (0.15f * MathF.Sin(MathF.Tau * t / total * 5f + 1f));
                low += 0.02f * (Noise(rnd) - low);
                band += 0.2f * (low - band);
                buf[i] = (low - (band * 0.6f)) * gust * 6f;
            }
        });
        return ToClip("Wind", buffer, 0.5f);
    }

    /// <summary>Birdsong over a quiet breeze, to loop.</summary>
    public static AudioClip Birds(float seconds = 8f)
    {
        var random = new Random(23);
        var buffer = Loopable(seconds, random, static (buf, rnd, total) =>
        {
            var low = 0f;
            for (var i = 0; i < buf.Length; i++)
            {
                low += 0.01f * (Noise(rnd) - low);
                buf[i] = low * 2f;
            }
            for (var call = 0; call < (int)(total * 1.2f); call++)
            {
                var start = (float)(rnd.NextDouble() * (total - 0.6f));
                var pitch = 2400f + (float)(rnd.NextDouble() * 1800);
                var notes = 2 + rnd.Next(4);
                for (var n = 0; n < notes; n++)
                {
                    AddSweep(buf, start + (n * 0.09f), 0.06f, pitch, pitch * 1.35f, 0.35f);
                }
            }
        });
        return ToClip("Birds", buffer, 0.5f);
    }

    /// <summary>A short, soft tick: a button pressed.</summary>
    public static AudioClip Click()
    {
        var buffer = new float[SamplesFor(0.07f)];
        AddNote(buffer, 0f, 0.07f, 1760f, 1f, 70f);
        AddNote(buffer, 0f, 0.05f, 880f, 0.6f, 90f);
        return ToClip("Click", buffer, 0.45f);
    }

    /// <summary>A quieter, higher blip: the pointer or the focus came onto a button.</summary>
    public static AudioClip Hover()
    {
        var buffer = new float[SamplesFor(0.05f)];
        AddNote(buffer, 0f, 0.05f, 2637f, 1f, 110f);
        return ToClip("Hover", buffer, 0.2f);
    }

    /// <summary>A woody tick for each second of a countdown.</summary>
    public static AudioClip CountdownTick()
    {
        var buffer = new float[SamplesFor(0.12f)];
        AddNote(buffer, 0f, 0.12f, 1046.5f, 1f, 40f);
        AddNote(buffer, 0f, 0.04f, 3136f, 0.4f, 120f);
        return ToClip("CountdownTick", buffer, 0.5f);
    }

    /// <summary>A low thud with a rattle of suspension: the car coming down on its wheels.</summary>
    public static AudioClip Landing()
    {
        var random = new Random(31);
        var buffer = new float[SamplesFor(0.45f)];
        var phase = 0f;
        var low = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)SampleRate;
            phase += MathF.Tau * (55f + (70f * MathF.Exp(-t * 25f))) / SampleRate;
            low += 0.08f * (Noise(random) - low);
            var attack = MathF.Min(1f, t / 0.003f);
            buffer[i] = attack * ((MathF.Exp(-t * 11f) * MathF.Sin(phase)) + (0.6f * MathF.Exp(-t * 18f) * low * 4f));
        }
        return ToClip("Landing", buffer, 0.7f);
    }

    /// <summary>Grinding metal on the road: a rough, wavering band of noise.</summary>
    public static AudioClip Scrape()
    {
        var random = new Random(37);
        var buffer = new float[SamplesFor(0.6f)];
        var low = 0f;
        var band = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)SampleRate;
            low += 0.35f * (Noise(random) - low);
            band += 0.08f * (low - band);
            var rough = 0.6f + (0.4f * MathF.Sin(MathF.Tau * 37f * t) * MathF.Sin(MathF.Tau * 11f * t));
            var envelope = MathF.Min(1f, t / 0.01f) * MathF.Min(1f, (0.6f - t) / 0.2f);
            buffer[i] = (low - band) * rough * envelope;
        }
        return ToClip("Scrape", buffer, 0.5f);
    }

    private static int SamplesFor(float seconds) => Math.Max(1, (int)(seconds * SampleRate));

    private static float Noise(Random random) => (float)((random.NextDouble() * 2.0) - 1.0);

    /// <summary>Renders a little more than the loop and folds the tail over the head, so the end runs into the start.</summary>
    private static float[] Loopable(float seconds, Random random, Action<float[], Random, float> render)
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

    private static void AddNote(float[] buffer, float start, float duration, float frequency, float level, float decay)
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

    private static void AddBrass(float[] buffer, float start, float duration, float frequency, float level)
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

    private static void AddSweep(float[] buffer, float start, float duration, float from, float to, float level)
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
    internal static AudioClip ToClip(string name, float[] buffer, float peak)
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
