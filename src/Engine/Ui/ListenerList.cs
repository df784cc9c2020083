namespace Stuntway.Engine.Ui;

/// <summary>
/// The listeners of a UI event. Invoking reads a snapshot, so a listener that adds or removes
/// listeners changes the next invocation, not this one; the snapshot is rebuilt only after a change.
/// </summary>
internal sealed class ListenerList<T> where T : Delegate
{
    private readonly List<T> listeners = [];
    private T[]? snapshot;

    public int Count => listeners.Count;

    public void Add(T listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        snapshot = null;
    }

    public void Remove(T listener)
    {
        if (listeners.Remove(listener))
        {
            snapshot = null;
        }
    }

    public void Clear()
    {
        listeners.Clear();
        snapshot = null;
    }

    public T[] Snapshot() => snapshot ??= [.. listeners];

    public ListenerList<T> Copy()
    {
        var copy = new ListenerList<T>();
        copy.listeners.AddRange(listeners);
        return copy;
    }
}
