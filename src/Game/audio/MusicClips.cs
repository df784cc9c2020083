using Stuntway.Engine.Audio;

/// <summary>
/// The game's two music loops, synthesised: a calm one for the menus and a driving one for play. Every
/// note that rings past the end of the loop wraps round to its start, so the loop has no seam.
/// </summary>
public static class MusicClips
{
    private const int Rate = ToneGenerator.SampleRate;

    // Chords as MIDI notes, one a bar.
    private static readonly int[][] MenuChords = [[60, 64, 67, 71], [57, 60, 64, 67], [53, 57, 60, 64], [55, 59, 62, 65]];
    private static readonly int[][] DriveChords = [[57, 60, 64], [53, 57, 60], [48, 52, 55], [55, 59, 62]];

    /// <summary>Four bars at 100 beats a minute: soft pads, a rolling arpeggio and a round bass.</summary>
    public static AudioClip MenuLoop()
    {
        const float beat = 60f / 100f;
        var buffer = new float[(int)(16 * beat * Rate)];
        for (var bar = 0; bar < 4; bar++)
        {
            var chord = MenuChords[bar];
            var barStart = bar * 4 * beat;
            foreach (var note in chord)
            {
                Pad(buffer, barStart, 4 * beat, Hz(note), 0.16f);
            }
            Pluck(buffer, barStart, 1.6f, Hz(chord[0] - 24), 0.55f, 2.5f, 1);
            Pluck(buffer, barStart + (2.5f * beat), 1.2f, Hz(chord[0] - 24), 0.4f, 3f, 1);
            for (var step = 0; step < 8; step++)
            {
                var note = chord[(step * 3 + bar) % chord.Length] + 12;
                Pluck(buffer, barStart + (step * beat / 2f), 0.7f, Hz(note), step % 2 == 0 ? 0.32f : 0.22f, 6f, 3);
            }
        }
        return ToneGenerator.ToClip("MenuMusic", buffer, 0.5f);
    }

    /// <summary>Four bars at 128 beats a minute: kick and hats, a pumping eighth-note bass and stabs.</summary>
    public static AudioClip DriveLoop()
    {
        const float beat = 60f / 128f;
        var buffer = new float[(int)(16 * beat * Rate)];
        var random = new Random(5);
        for (var bar = 0; bar < 4; bar++)
        {
            var chord = DriveChords[bar];
            var barStart = bar * 4 * beat;
            for (var b = 0; b < 4; b++)
            {
                Kick(buffer, barStart + (b * beat));
                Hat(buffer, barStart + (b * beat) + (beat / 2f), random, b % 2 == 1 ? 0.22f : 0.15f);
            }
            for (var eighth = 0; eighth < 8; eighth++)
            {
                var octave = eighth % 2 == 1 ? 12 : 0;
                Pluck(buffer, barStart + (eighth * beat / 2f), beat * 0.45f, Hz(chord[0] - 24 + octave), 0.5f, 9f, 4);
            }
            foreach (var offbeat in (ReadOnlySpan<float>)[0.5f, 1.5f, 2.75f, 3.5f])
            {
                foreach (var note in chord)
                {
                    Pluck(buffer, barStart + (offbeat * beat), beat * 0.4f, Hz(note + 12), 0.13f, 10f, 5);
                }
            }
        }
        return ToneGenerator.ToClip("DriveMusic", buffer, 0.5f);
    }

    private static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>Adds a sample at a position that wraps round the loop.</summary>
    private static void Put(float[] buffer, int index, float value) => buffer[index % buffer.Length] += value;

    /// <summary>A slow-swelling chord tone of a few detuned partials.</summary>
    private static void Pad(float[] buffer, float start, float duration, float frequency, float level)
    {
        var first = (int)(start * Rate);
        var count = (int)(duration * Rate);
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)Rate;
            var envelope = MathF.Min(1f, t / 0.4f) * MathF.Min(1f, (duration - t) / 0.5f);
            var phase = MathF.Tau * frequency * t;
            var tone = MathF.Sin(phase) + (0.5f * MathF.Sin(phase * 1.003f)) + (0.25f * MathF.Sin(2f * phase));
            Put(buffer, first + i, level * envelope * tone);
        }
    }

    /// <summary>A plucked note that dies away; more harmonics sound brighter.</summary>
    private static void Pluck(float[] buffer, float start, float duration, float frequency, float level, float decay, int harmonics)
    {
        var first = (int)(start * Rate);
        var count = (int)(duration * Rate);
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)Rate;
            var envelope = MathF.Min(1f, t / 0.004f) * MathF.Exp(-t * decay) * MathF.Min(1f, (duration - t) / 0.02f);
            var phase = MathF.Tau * frequency * t;
            var tone = 0f;
            for (var k = 1; k <= harmonics; k++)
            {
                tone += MathF.Sin(phase * k) / k;
            }
            Put(buffer, first + i, level * envelope * tone);
        }
    }

    private static void Kick(float[] buffer, float start)
    {
        var first = (int)(start * Rate);
        var count = (int)(0.3f * Rate);
        var phase = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)Rate;
            phase += MathF.Tau * (45f + (110f * MathF.Exp(-t * 30f))) / Rate;
            Put(buffer, first + i, 0.9f * MathF.Exp(-t * 9f) * MathF.Sin(phase));
        }
    }

    private static void Hat(float[] buffer, float start, Random random, float level)
    {
        var first = (int)(start * Rate);
        var count = (int)(0.06f * Rate);
        var last = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)Rate;
            var noise = (float)((random.NextDouble() * 2.0) - 1.0);
            // A first difference of noise: the hiss without the rumble.
            Put(buffer, first + i, level * MathF.Exp(-t * 60f) * (noise - last));
            last = noise;
        }
    }
}
