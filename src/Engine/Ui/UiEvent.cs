namespace Stuntway.Engine.Ui;

/// <summary>A button's click: listeners run in the order they were added.</summary>
public sealed class UiEvent
{
    private readonly ListenerList<Action> listeners;

    public UiEvent() => listeners = new ListenerList<Action>();

    private UiEvent(ListenerList<Action> listeners) => this.listeners = listeners;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        foreach (var listener in listeners.Snapshot())
        {
            listener();
        }
    }

    /// <summary>A copy for a duplicated object, calling the same listeners.</summary>
    internal UiEvent Copy() => new(listeners.Copy());
}
