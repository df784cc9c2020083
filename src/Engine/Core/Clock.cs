namespace Stuntway.Engine.Core;

/// <summary>The frame clock of one runtime. The host advances it; everything else reads it.</summary>
internal sealed class Clock
{
    public const float DefaultFixedDelta = 1f / 60f;

    // Times add up in whole units of 2^-32 s, so a sum is exact for weeks: a wait's deadline then falls the same
    // number of frames after its start whatever the clock read when it began. A sum of doubles rounds more the
    // older the process, so a 2 s wait took 120 frames in one run of a level and 121 in the next.
    private const double UnitsPerSecond = 4_294_967_296.0;

    private float timeScale = 1f;
    private long timeUnits;
    private long realUnits;

    public long FrameCount { get; private set; }
    /// <summary>Game time since start: the sum of scaled frame times.</summary>
    public double Time => timeUnits / UnitsPerSecond;
    /// <summary>Real time since start: the sum of unscaled frame times.</summary>
    public double RealTime => realUnits / UnitsPerSecond;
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
        // Rounded up, so that sixty frames of a sixtieth are a whole second, as they are on the wall.
        realUnits += (long)Math.Ceiling(unscaledDelta * UnitsPerSecond);
        timeUnits += (long)Math.Ceiling(unscaledDelta * timeScale * UnitsPerSecond);
    }
}
