using Stuntway.Engine.Audio;

namespace Stuntway.Vehicle;

/// <summary>The car's engine note, synthesised: the same samples from every call, so build it once.</summary>
public static class EngineHum
{
    /// <summary>A low engine drone to loop; raise the source's pitch with the revs.</summary>
    public static AudioClip Build(float seconds = 2f, float fundamental = 48f)
    {
        // Whole cycles of every partial (and of the half-rate firing pulse) over the clip: a seamless loop.
        var cycles = MathF.Max(2f, MathF.Round(fundamental * seconds / 2f) * 2f);
        var f = cycles / seconds;
        ReadOnlySpan<float> partials = [1f, 0.65f, 0.45f, 0.28f, 0.16f, 0.1f];
        var buffer = new float[ToneGenerator.SamplesFor(seconds)];
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)ToneGenerator.SampleRate;
            var sum = 0f;
            for (var k = 0; k < partials.Length; k++)
            {
                sum += partials[k] * MathF.Sin(MathF.Tau * f * (k + 1) * t + k);
            }
            var firing = 0.75f + (0.25f * MathF.Sin(MathF.Tau * f * 0.5f * t));
            buffer[i] = MathF.Tanh(sum * firing * 0.6f);
        }
        return ToneGenerator.ToClip("EngineHum", buffer, 0.45f);
    }
}
