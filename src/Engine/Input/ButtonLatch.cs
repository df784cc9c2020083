namespace Stuntway.Engine.Input;

/// <summary>
/// One button, frame by frame. A press is down for at least one frame even when it was released before
/// the frame read it, and presses that came together are shown one after another with a frame up between
/// them, so every click counts once however fast it was.
/// </summary>
internal struct ButtonLatch
{
    // As many as the window library queues between two polls; a stalled frame replays no more than that.
    private const int MaxPendingPresses = 16;

    private bool held;
    private int pending;

    public bool Previous { get; private set; }

    /// <summary>Held, or pressed and not yet shown; up for a frame when a new press follows a shown one.</summary>
    public readonly bool Down => Previous ? held && pending == 0 : held || pending > 0;

    public readonly bool HasPendingPresses => pending > 0;

    public void Hold(bool down) => held = down;

    public void Press() => pending = Math.Min(pending + 1, MaxPendingPresses);

    public void EndFrame()
    {
        var down = Down;
        if (down && !Previous && pending > 0)
        {
            pending--;
        }
        Previous = down;
    }
}
