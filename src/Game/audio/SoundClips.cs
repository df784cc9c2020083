using Stuntway.Engine.Audio;

/// <summary>
/// The game's sounds, synthesised. Each call builds a new clip (do it once, at load); the same call always
/// gives the same samples. Looping clips join without a click.
/// </summary>
public static class SoundClips
{
    /// <summary>A bright two-note chime.</summary>
    public static AudioClip CoinPickup()
    {
        var buffer = new float[ToneGenerator.SamplesFor(0.3f)];
        ToneGenerator.AddNote(buffer, 0f, 0.08f, 988f, 0.9f, 30f);
        ToneGenerator.AddNote(buffer, 0.07f, 0.23f, 1319f, 1f, 14f);
        return ToneGenerator.ToClip("CoinPickup", buffer, 0.6f);
    }

    /// <summary>A rising arpeggio ending on a held chord: the finish.</summary>
    public static AudioClip Fanfare()
    {
        var buffer = new float[ToneGenerator.SamplesFor(1.8f)];
        ReadOnlySpan<float> run = [523.25f, 659.25f, 783.99f];
        for (var n = 0; n < run.Length; n++)
        {
            ToneGenerator.AddBrass(buffer, n * 0.16f, 0.2f, run[n], 0.8f);
        }
        ToneGenerator.AddBrass(buffer, 0.48f, 1.3f, 1046.5f, 0.9f);
        ToneGenerator.AddBrass(buffer, 0.48f, 1.3f, 783.99f, 0.55f);
        ToneGenerator.AddBrass(buffer, 0.48f, 1.3f, 523.25f, 0.5f);
        return ToneGenerator.ToClip("Fanfare", buffer, 0.6f);
    }

    /// <summary>A burst of falling noise with a few drops: something hit the water.</summary>
    public static AudioClip Splash()
    {
        var random = new Random(7);
        var buffer = new float[ToneGenerator.SamplesFor(1f)];
        var low = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)ToneGenerator.SampleRate;
            var cutoff = 0.35f * MathF.Exp(-t * 3.5f) + 0.03f;
            low += cutoff * (ToneGenerator.Noise(random) - low);
            var envelope = MathF.Min(1f, t / 0.008f) * MathF.Exp(-t * 4.5f);
            buffer[i] = low * envelope * 2.2f;
        }
        for (var d = 0; d < 6; d++)
        {
            var start = 0.15f + (float)(random.NextDouble() * 0.6);
            ToneGenerator.AddSweep(buffer, start, 0.05f, 500f + (float)(random.NextDouble() * 500), 1400f + (float)(random.NextDouble() * 900), 0.25f);
        }
        return ToneGenerator.ToClip("Splash", buffer, 0.7f);
    }

    /// <summary>Soft gusting wind to loop.</summary>
    public static AudioClip Wind(float seconds = 8f)
    {
        var random = new Random(11);
        var buffer = ToneGenerator.Loopable(seconds, random, static (buf, rnd, total) =>
        {
            var low = 0f;
            var band = 0f;
            for (var i = 0; i < buf.Length; i++)
            {
                var t = i / (float)ToneGenerator.SampleRate;
                var gust = 0.55f + (0.3f * MathF.Sin(MathF.Tau * t / total * 2f)) + (0.15f * MathF.Sin(MathF.Tau * t / total * 5f + 1f));
                low += 0.02f * (ToneGenerator.Noise(rnd) - low);
                band += 0.2f * (low - band);
                buf[i] = (low - (band * 0.6f)) * gust * 6f;
            }
        });
        return ToneGenerator.ToClip("Wind", buffer, 0.5f);
    }

    /// <summary>Birdsong over a quiet breeze, to loop.</summary>
    public static AudioClip Birds(float seconds = 8f)
    {
        var random = new Random(23);
        var buffer = ToneGenerator.Loopable(seconds, random, static (buf, rnd, total) =>
        {
            var low = 0f;
            for (var i = 0; i < buf.Length; i++)
            {
                low += 0.01f * (ToneGenerator.Noise(rnd) - low);
                buf[i] = low * 2f;
            }
            for (var call = 0; call < (int)(total * 1.2f); call++)
            {
                var start = (float)(rnd.NextDouble() * (total - 0.6f));
                var pitch = 2400f + (float)(rnd.NextDouble() * 1800);
                var notes = 2 + rnd.Next(4);
                for (var n = 0; n < notes; n++)
                {
                    ToneGenerator.AddSweep(buf, start + (n * 0.09f), 0.06f, pitch, pitch * 1.35f, 0.35f);
                }
            }
        });
        return ToneGenerator.ToClip("Birds", buffer, 0.5f);
    }

    /// <summary>A short, soft tick: a button pressed.</summary>
    public static AudioClip Click()
    {
        var buffer = new float[ToneGenerator.SamplesFor(0.07f)];
        ToneGenerator.AddNote(buffer, 0f, 0.07f, 1760f, 1f, 70f);
        ToneGenerator.AddNote(buffer, 0f, 0.05f, 880f, 0.6f, 90f);
        return ToneGenerator.ToClip("Click", buffer, 0.45f);
    }

    /// <summary>A quieter, higher blip: the pointer or the focus came onto a button.</summary>
    public static AudioClip Hover()
    {
        var buffer = new float[ToneGenerator.SamplesFor(0.05f)];
        ToneGenerator.AddNote(buffer, 0f, 0.05f, 2637f, 1f, 110f);
        return ToneGenerator.ToClip("Hover", buffer, 0.2f);
    }

    /// <summary>A woody tick for each second of a countdown.</summary>
    public static AudioClip CountdownTick()
    {
        var buffer = new float[ToneGenerator.SamplesFor(0.12f)];
        ToneGenerator.AddNote(buffer, 0f, 0.12f, 1046.5f, 1f, 40f);
        ToneGenerator.AddNote(buffer, 0f, 0.04f, 3136f, 0.4f, 120f);
        return ToneGenerator.ToClip("CountdownTick", buffer, 0.5f);
    }
}
