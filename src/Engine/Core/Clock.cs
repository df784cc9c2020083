namespace Stuntway.Engine.Core;

/// <summary>The frame clock of one runtime. The host advances it; everything else reads it.</summary>
internal sealed class Clock
{
    public const float DefaultFixedDelta = 1f / 60f;
    private float timeScale = 1f;

    public long FrameCount { get; private set; }
    /// <summary>Game time since start: the sum of scaled frame times.</summary>
    public double Time { get; private set; }
    /// <summary>Real time since start: the sum of unscaled frame times.</summary>
    public double RealTime { get; private set; }
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float FixedDeltaTime { get; set; } = DefaultFixedDelta;
    public bool InFixedStep { get; set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) ? Math.Clamp(value, 0f, 100f) : 1f;
    }

    public void BeginFrame(double unscaledDelta)
    {
        FrameCount++;
        UnscaledDeltaTime = (float)unscaledDelta;
        DeltaTime = (float)(unscaledDelta * timeScale);
        RealTime += unscaledDelta;
        Time += unscaledDelta * timeScale;
    }
}
