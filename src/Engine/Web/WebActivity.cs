namespace Stuntway.Engine.Web;

/// <summary>
/// The web requests of one runtime: how many are still held undisposed, and a way for tests to let
/// every transfer in flight land before the next frame, so the network never races the virtual clock.
/// </summary>
public sealed class WebActivity
{
    private readonly object gate = new();
    private readonly List<Task> inFlight = [];
    private int open;

    /// <summary>Requests made and not yet disposed.</summary>
    public int Open => Volatile.Read(ref open);

    /// <summary>Finishes when every transfer started so far has ended, however it ended.</summary>
    public Task Settled()
    {
        lock (gate)
        {
            inFlight.RemoveAll(static t => t.IsCompleted);
            return Task.WhenAll(inFlight);
        }
    }

    internal void Opened() => Interlocked.Increment(ref open);

    internal void Closed() => Interlocked.Decrement(ref open);

    internal void Track(Task transfer)
    {
        lock (gate)
        {
            inFlight.Add(transfer);
        }
    }
}
