namespace Stuntway.Engine.Audio;

/// <summary>A sound in memory: mono 16-bit samples. Made by code (see <see cref="ToneGenerator"/>) or loaded.</summary>
public sealed class AudioClip
{
    private readonly short[] samples;

    public AudioClip(string name, int sampleRate, short[] samples)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfZero(samples.Length);
        Name = name;
        SampleRate = sampleRate;
        this.samples = samples;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public ReadOnlySpan<short> Samples => samples;

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => samples.Length / (float)SampleRate;

    internal short[] SampleArray => samples;

    public override string ToString() => Name;
}
