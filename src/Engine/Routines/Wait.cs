namespace Stuntway.Engine.Routines;

/// <summary>Something a routine can yield to wait on. A yield of <c>null</c> waits one frame.</summary>
public abstract class Wait
{
    private protected Wait() { }
}
