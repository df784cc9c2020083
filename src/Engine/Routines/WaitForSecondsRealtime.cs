namespace Stuntway.Engine.Routines;

/// <summary>
/// Waits seconds of real time, whatever the time scale. Reusable, and its length may change between
/// yields: the routine reads it when the wait is yielded and keeps the deadline itself.
/// </summary>
public sealed class WaitForSecondsRealtime(float seconds) : Wait
{
    public float Seconds { get; set; } = seconds;
}
