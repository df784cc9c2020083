namespace Stuntway.Engine.Rendering;

/// <summary>
/// The live, enabled components of one kind, kept by their OnEnable and OnDisable, so the renderer
/// walks exactly what it draws without searching the scene. Order is not kept. Every awake component of
/// the kind holds a place, enabled or not, so switching one on while playing never grows the list.
/// </summary>
internal sealed class ComponentRegistry<T> where T : class, IRegistryEntry
{
    private readonly List<T> items = [];
    private int members;

    public int Count => items.Count;

    /// <summary>
    /// The components woken since a window's renderer last took them, so it can upload what they draw
    /// before they are first switched on; null until a renderer asks for them with <see cref="KeepWoken"/>.
    /// </summary>
    public List<T>? Woken { get; private set; }

    public void KeepWoken() => Woken ??= [];

    /// <summary>A component of the kind has woken: room for it, should it be switched on later.</summary>
    public void Join(T item)
    {
        members++;
        if (items.Capacity < members)
        {
            items.Capacity = Math.Max(members, items.Capacity * 2);
        }
        Woken?.Add(item);
    }

    /// <summary>A woken component of the kind is destroyed.</summary>
    public void Leave() => members--;

    public T this[int index] => items[index];

    public void Add(T item)
    {
        if (item.RegistrySlot >= 0)
        {
            return;
        }
        item.RegistrySlot = items.Count;
        items.Add(item);
    }

    public void Remove(T item)
    {
        var slot = item.RegistrySlot;
        if (slot < 0 || slot >= items.Count || !ReferenceEquals(items[slot], item))
        {
            return;
        }
        var last = items[^1];
        items[slot] = last;
        last.RegistrySlot = slot;
        items.RemoveAt(items.Count - 1);
        item.RegistrySlot = -1;
    }
}
