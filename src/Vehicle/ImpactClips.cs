using Stuntway.Engine.Audio;

namespace Stuntway.Vehicle;

/// <summary>The car's knocks, synthesised: the same samples from every call, so build each once.</summary>
public static class ImpactClips
{
    /// <summary>A low thud with a rattle of suspension: the car coming down on its wheels.</summary>
    public static AudioClip Landing()
    {
        var random = new Random(31);
        var buffer = new float[ToneGenerator.SamplesFor(0.45f)];
        var phase = 0f;
        var low = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)ToneGenerator.SampleRate;
            phase += MathF.Tau * (55f + (70f * MathF.Exp(-t * 25f))) / ToneGenerator.SampleRate;
            low += 0.08f * (ToneGenerator.Noise(random) - low);
            var attack = MathF.Min(1f, t / 0.003f);
            buffer[i] = attack * ((MathF.Exp(-t * 11f) * MathF.Sin(phase)) + (0.6f * MathF.Exp(-t * 18f) * low * 4f));
        }
        return ToneGenerator.ToClip("Landing", buffer, 0.7f);
    }

    /// <summary>Grinding metal on the road: a rough, wavering band of noise.</summary>
    public static AudioClip Scrape()
    {
        var random = new Random(37);
        var buffer = new float[ToneGenerator.SamplesFor(0.6f)];
        var low = 0f;
        var band = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)ToneGenerator.SampleRate;
            low += 0.35f * (ToneGenerator.Noise(random) - low);
            band += 0.08f * (low - band);
            var rough = 0.6f + (0.4f * MathF.Sin(MathF.Tau * 37f * t) * MathF.Sin(MathF.Tau * 11f * t));
            var envelope = MathF.Min(1f, t / 0.01f) * MathF.Min(1f, (0.6f - t) / 0.2f);
            buffer[i] = (low - band) * rough * envelope;
        }
        return ToneGenerator.ToClip("Scrape", buffer, 0.5f);
    }
}
