/*
 * Keeps a scene's objects and components in registration order and drives their Start and
 * per-frame calls. Registering a component puts it in the update lists whose methods its type
 * overrides and in the list RunStarts works through; the three update passes skip it until it has
 * started. Destroying is deferred: QueueDestroy and Unregister only note the work, and Flush
 * carries it out and sweeps the lists. Flush must not run from inside an update pass, because
 * those passes index up to a count taken beforehand.
 */
using System.Reflection;

namespace Stuntway.Engine.Core;

/// <summary>Every live object and component, in creation order, and the per-frame call lists.</summary>
internal sealed class SceneGraph
{
    /// <summary>
    /// Static, so reflection inspects a type once and the answer serves every graph.
    /// </summary>
    private static readonly Dictionary<Type, Callbacks> CallbackCache = [];
    private readonly List<GameObject> objects = [];
    private readonly List<Component> updates = [];
    private readonly List<Component> fixedUpdates = [];
    private readonly List<Component> lateUpdates = [];
    private readonly List<Component> awaitingStart = [];
    private readonly List<GameObject> destroyQueue = [];
    private readonly List<Component> componentDestroyQueue = [];
    /// <summary>
    /// Set by Unregister and cleared by Flush, so a frame without destroys skips the sweep.
    /// </summary>
    private bool objectsDirty;
    private bool componentsDirty;
    private int nextOrder;

    /// <summary>
    /// One bit per method, so a type that overrides Update and LateUpdate is stored as 1 | 4 = 5.
    /// </summary>
    [Flags]
    private enum Callbacks
    {
        None = 0,
        Update = 1,
        FixedUpdate = 2,
        LateUpdate = 4,
    }

    public IReadOnlyList<GameObject> Objects => objects;

    public void Register(GameObject o)
    {
        // Numbers only grow and are not reused after a destroy, so comparing two of them gives
        // creation order.
        o.SceneOrder = nextOrder++;
        objects.Add(o);
    }

    /// <summary>
    /// The dead entry stays listed until Flush, since removing it here would shift the indexes of a
    /// loop that is running.
    /// </summary>
    public void Unregister(GameObject o) => objectsDirty = true;

    public void Register(Component c)
    {
        var kinds = CallbacksOf(c.GetType());
        if (kinds.HasFlag(Callbacks.Update))
        {
            updates.Add(c);
        }
        if (kinds.HasFlag(Callbacks.FixedUpdate))
        {
            fixedUpdates.Add(c);
        }
        if (kinds.HasFlag(Callbacks.LateUpdate))
        {
            lateUpdates.Add(c);
        }
        // Added whatever the type overrides: a component with no per-frame method still has to be
        // started.
        awaitingStart.Add(c);
    }

    public void Unregister(Component c) => componentsDirty = true;

    public void QueueDestroy(GameObject o)
    {
        // The pending mark keeps an object destroyed twice in one frame from being queued twice.
        if (!o.DestroyPending)
        {
            o.DestroyPending = true;
            destroyQueue.Add(o);
        }
    }

    /// <summary>
    /// Duplicates may enter here; Flush skips the second entry because the component is destroyed
    /// by then.
    /// </summary>
    public void QueueDestroy(Component c) => componentDestroyQueue.Add(c);

    /// <summary>Calls Start on every enabled component that has not started, before its first Update.</summary>
    public void RunStarts()
    {
        // Count is read again on each turn, so a component registered by another's Start is
        // started in this same pass.
        for (var i = 0; i < awaitingStart.Count; i++)
        {
            var c = awaitingStart[i];
            if (c.IsDestroyed || c.IsStarted)
            {
                continue;
            }
            // An inactive or disabled component stays in the list and is tried again on the next
            // call.
            if (c.IsActiveAndEnabled)
            {
                c.RunStart();
            }
        }
        awaitingStart.RemoveAll(static c => c.IsStarted || c.IsDestroyed);
    }

    public void RunFixedUpdates()
    {
        // The count is fixed up front, so components added by a callback wait for the next pass.
        var count = fixedUpdates.Count;
        for (var i = 0; i < count; i++)
        {
            var c = fixedUpdates[i];
            if (c.IsStarted && c.IsActiveAndEnabled)
            {
                c.FixedUpdate();
            }
        }
    }

    public void RunUpdates()
    {
        var count = updates.Count;
        for (var i = 0; i < count; i++)
        {
            var c = updates[i];
            if (c.IsStarted && c.IsActiveAndEnabled)
            {
                c.Update();
            }
        }
    }

    public void RunLateUpdates()
    {
        var count = lateUpdates.Count;
        for (var i = 0; i < count; i++)
        {
            var c = lateUpdates[i];
            if (c.IsStarted && c.IsActiveAndEnabled)
            {
                c.LateUpdate();
            }
        }
    }

    /// <summary>End of frame: carry out queued destroys and drop dead entries from the lists.</summary>
    public void Flush()
    {
        // Destroys may queue more destroys from OnDestroy; keep going until none are left.
        while (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0)
        {
            // Indexed, with Count read again each turn, because a destroy may append to this
            // queue; entries added meanwhile are handled before the Clear below.
            for (var i = 0; i < componentDestroyQueue.Count; i++)
            {
                var c = componentDestroyQueue[i];
                if (!c.IsDestroyed)
                {
                    c.DestroyNow(c.GameObject.ActiveInHierarchy);
                    c.GameObject.RemoveComponent(c);
                }
            }
            componentDestroyQueue.Clear();
            for (var i = 0; i < destroyQueue.Count; i++)
            {
                destroyQueue[i].DestroyNow();
            }
            destroyQueue.Clear();
        }
        // Swept after the queues are empty, so one pass per list covers everything destroyed
        // above.
        if (componentsDirty)
        {
            updates.RemoveAll(static c => c.IsDestroyed);
            fixedUpdates.RemoveAll(static c => c.IsDestroyed);
            lateUpdates.RemoveAll(static c => c.IsDestroyed);
            awaitingStart.RemoveAll(static c => c.IsDestroyed);
            componentsDirty = false;
        }
        if (objectsDirty)
        {
            objects.RemoveAll(static o => o.IsDestroyed);
            objectsDirty = false;
        }
    }

    /// <summary>Destroys every object that is not marked to survive scene loads.</summary>
    public void DestroySceneObjects()
    {
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            // Only roots are tested, so a survival mark on a child is not consulted here.
            if (o.Transform.Parent is null && !o.SurvivesSceneLoads && !o.IsDestroyed)
            {
                o.DestroyNow();
            }
        }
        Flush();
    }

    /// <summary>Objects depth first from the roots, roots in creation order: the order a scene lists them.</summary>
    public void InSceneOrder(List<GameObject> results)
    {
        // Results are appended without clearing the list first. With roots A and B, and C created
        // last as a child of A, the order is A, C, B.
        foreach (var o in objects)
        {
            if (!o.IsDestroyed && o.Transform.Parent is null)
            {
                AddTree(o, results);
            }
        }
    }

    private static void AddTree(GameObject o, List<GameObject> results)
    {
        results.Add(o);
        foreach (var child in o.Transform.Children)
        {
            AddTree(child.GameObject, results);
        }
    }

    private static Callbacks CallbacksOf(Type type)
    {
        // The cache is shared by all graphs, so both lookup and insertion happen under the lock.
        lock (CallbackCache)
        {
            if (!CallbackCache.TryGetValue(type, out var kinds))
            {
                kinds = Callbacks.None;
                if (Overrides(type, nameof(Component.Update)))
                {
                    kinds |= Callbacks.Update;
                }
                if (Overrides(type, nameof(Component.FixedUpdate)))
                {
                    kinds |= Callbacks.FixedUpdate;
                }
                if (Overrides(type, nameof(Component.LateUpdate)))
                {
                    kinds |= Callbacks.LateUpdate;
                }
                CallbackCache[type] = kinds;
            }
            return kinds;
        }
    }

    /// <summary>
    /// Reflection reports the class that declares the most derived version, so an override
    /// inherited from an intermediate base class counts too; only a method still declared by
    /// Component itself is left out.
    /// </summary>
    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
