namespace Stuntway.Engine.Routines;

/// <summary>Something a routine can yield to wait on. A yield of <c>null</c> waits one frame.</summary>
public abstract class Wait
{
    private protected Wait() { }
}

/// <summary>Waits seconds of game time (scaled by the time scale). Reusable: the deadline is kept by the routine.</summary>
public sealed class WaitForSeconds(float seconds) : Wait
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : Wait
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits until the predicate holds; it is tested once per frame, from the next frame on.</summary>
public sealed class WaitUntil(Func<bool> predicate) : Wait
{
    public Func<bool> Predicate { get; } = predicate;
}

/// <summary>Work that finishes in the background, such as a web request; a routine can yield it.</summary>
public interface IPendingOperation
{
    bool IsDone { get; }
}
