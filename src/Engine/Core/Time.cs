namespace Stuntway.Engine.Core;

/// <summary>The game clock as components see it.</summary>
public static class Time
{
    private static Clock Clock => EngineRuntime.Current.Clock;

    /// <summary>1 is normal speed; pause and result screens use 0.0001.</summary>
    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    /// <summary>Scaled seconds of this frame, or of the fixed step while one runs.</summary>
    public static float DeltaTime => Clock.InFixedStep ? Clock.FixedDeltaTime : Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float FixedDeltaTime => Clock.FixedDeltaTime;
    public static double GameTime => Clock.Time;
    public static double RealtimeSinceStartup => Clock.RealTime;
    public static long FrameCount => Clock.FrameCount;

    /// <summary>Share of a fixed step since the last one: where drawing stands between the last two step poses.</summary>
    public static float StepInterpolation => EngineRuntime.Current.StepInterpolation;
}
