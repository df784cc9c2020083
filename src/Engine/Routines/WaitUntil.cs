namespace Stuntway.Engine.Routines;

/// <summary>Waits until the predicate holds; it is tested once per frame, from the next frame on.</summary>
public sealed class WaitUntil(Func<bool> predicate) : Wait
{
    public Func<bool> Predicate { get; } = predicate;
}
