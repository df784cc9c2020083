namespace Stuntway.Engine.Routines;

/// <summary>Waits seconds of game time (scaled by the time scale). Reusable: the deadline is kept by the routine.</summary>
public sealed class WaitForSeconds(float seconds) : Wait
{
    public float Seconds { get; } = seconds;
}
