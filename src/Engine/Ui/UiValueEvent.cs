/*
 * Keeps a list of int callbacks and calls them one after another on the invoking thread.
 */
namespace Stuntway.Engine.Ui;

/// <summary>A dropdown's value change: listeners get the new value, in the order they were added.</summary>
public sealed class UiValueEvent
{
    private readonly ListenerList<Action<int>> listeners;

    public UiValueEvent() => listeners = new ListenerList<Action<int>>();

    private UiValueEvent(ListenerList<Action<int>> listeners) => this.listeners = listeners;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<int> listener) => listeners.Add(listener);

    public void RemoveListener(Action<int> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(int value)
    {
        // Loops over a snapshot, not the list itself, because a listener may add or remove
        // listeners while it runs. An exception from one listener ends the loop, so later ones are
        // not called.
        foreach (var listener in listeners.Snapshot())
        {
            listener(value);
        }
    }

    internal UiValueEvent Copy() => new(listeners.Copy());
}
