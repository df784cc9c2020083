/*
 * Implements the scene's objects: their component lists, their active state, lookups over the
 * scene, and creation and destruction. A new object registers itself with the thread's current
 * runtime, and Attach then binds, registers and wakes its components. SetActive and
 * OnParentChanged both lead to RefreshActiveInHierarchy, which carries a change down the tree and
 * runs the enable or disable callbacks. Destroy only queues a target with the scene, while
 * DestroyNow tears down a whole subtree at once. Callbacks run in the middle of these methods, so
 * the order in which flags are set matters.
 */
using System.Numerics;

namespace Stuntway.Engine.Core;

/// <summary>A scene object: a name, a tag, an active flag, a transform and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;

    /// <summary>
    /// Needs a runtime made current on this thread, since EngineRuntime.Current throws without one.
    /// The object is registered before it is parented.
    /// </summary>
    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        Runtime = EngineRuntime.Current;
        Runtime.Scene.Register(this);
        if (parent is not null)
        {
            Transform.SetParent(parent);
        }
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public bool ActiveSelf => activeSelf;
    /// <summary>
    /// Cached result of the object's own flag and its parent's state, not computed on read.
    /// RefreshActiveInHierarchy compares against the old value to detect a change, so nothing else
    /// should update it except teardown.
    /// </summary>
    public bool ActiveInHierarchy { get; private set; } = true;
    public bool IsDestroyed { get; private set; }
    public bool SurvivesSceneLoads { get; internal set; }
    internal bool DestroyPending { get; set; }
    /// <summary>The runtime this object lives in (its input, screen and physics).</summary>
    public EngineRuntime Runtime { get; }
    internal int SceneOrder { get; set; }
    public IReadOnlyList<Component> Components => components;

    /// <summary>
    /// The component's constructor runs before it is bound, so reading GameObject or Transform
    /// there throws; such work belongs in Awake.
    /// </summary>
    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    public Component AddComponent(Type type) => Attach((Component)(Activator.CreateInstance(type) ?? throw new ArgumentException($"Cannot create {type}.", nameof(type))));

    /// <summary>
    /// Returns the first match in the order of attachment. T may be a base class or an interface,
    /// as the test is a type pattern.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>
    /// Appends to the list without clearing it, so a caller that reuses a list must empty it first.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    /// <summary>Depth-first search of this object and its descendants, inactive ones included.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = true) where T : class
    {
        // An inactive object hides its whole subtree, because no descendant can be active beneath
        // it.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        // By index: the children's read-only view would box its enumerator.
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results) where T : class
    {
        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.GetComponentsInChildren(results);
        }
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }
        // Under an inactive parent this only records the wish: the refresh computes true && false,
        // finds no change and runs no callbacks. The object wakes when the parent does.
        activeSelf = value;
        RefreshActiveInHierarchy();
    }

    public override string ToString() => Name;

    // ---- scene-wide operations ----

    /// <summary>Destroys the object at the end of the frame.</summary>
    public static void Destroy(GameObject? target)
    {
        if (target is not null && !target.IsDestroyed)
        {
            target.Runtime.Scene.QueueDestroy(target);
        }
    }

    /// <summary>Removes a component at the end of the frame.</summary>
    public static void Destroy(Component? target)
    {
        if (target is not null && !target.IsDestroyed)
        {
            target.GameObject.Runtime.Scene.QueueDestroy(target);
        }
    }

    /// <summary>
    /// Runs the full teardown before returning, including OnDisable and OnDestroy on the target and
    /// its descendants, instead of waiting for the end of the frame.
    /// </summary>
    public static void DestroyImmediate(GameObject? target)
    {
        if (target is not null && !target.IsDestroyed)
        {
            target.DestroyNow();
        }
    }

    public static void DontDestroyOnLoad(GameObject target)
    {
        // The flag goes on the topmost ancestor, because destroying a parent destroys its children
        // too and a mark on a child alone would not keep it alive.
        var root = target.Transform;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }
        root.GameObject.SurvivesSceneLoads = true;
    }

    public static GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = ObjectCloner.Clone(template, parent);
        // Clone has already woken an active copy by now, so its Awake and OnEnable see the
        // template's local position and rotation, not the ones passed here.
        copy.Transform.SetPositionAndRotation(position, rotation);
        return copy;
    }

    public static GameObject Instantiate(GameObject template, Transform? parent = null) => ObjectCloner.Clone(template, parent);

    /// <summary>The first active object with this name, in scene order.</summary>
    public static GameObject? Find(string name) => FindActive(name, byTag: false);

    public static GameObject? FindWithTag(string tag) => FindActive(tag, byTag: true);

    public static void FindGameObjectsWithTag(string tag, List<GameObject> results)
    {
        var objects = EngineRuntime.Current.Scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            if (objects[i] is { IsDestroyed: false, ActiveInHierarchy: true } o && o.Tag == tag)
            {
                results.Add(o);
            }
        }
    }

    /// <summary>The first component of this type on an active object.</summary>
    public static T? FindFirstObjectByType<T>(bool includeInactive = false) where T : Component
    {
        // Indexed, not enumerated: game code asks during play, and a boxed enumerator would be garbage.
        var objects = EngineRuntime.Current.Scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            // includeInactive waives two tests: the object's active state here and the component's
            // Enabled flag below.
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy))
            {
                continue;
            }
            var c = o.GetComponent<T>();
            if (c is not null && (includeInactive || c.Enabled))
            {
                return c;
            }
        }
        return null;
    }

    private static GameObject? FindActive(string key, bool byTag)
    {
        var objects = EngineRuntime.Current.Scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            if (objects[i] is { IsDestroyed: false, ActiveInHierarchy: true } o && (byTag ? o.Tag : o.Name) == key)
            {
                return o;
            }
        }
        return null;
    }

    // ---- lifecycle plumbing ----

    internal Component Attach(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        }
        // Binding comes before Awake because the callbacks reach their object, runtime and timers
        // through the owner.
        component.Bind(this);
        components.Add(component);
        Runtime.Scene.Register(component);
        // On an inactive object nothing runs yet; RefreshActiveInHierarchy calls Awake and
        // OnEnable when the object first becomes active.
        if (ActiveInHierarchy)
        {
            component.RunAwake();
            // Checked after Awake, which may have disabled or destroyed the component.
            if (component.Enabled && !component.IsDestroyed)
            {
                component.RunEnable();
            }
        }
        return component;
    }

    internal void OnParentChanged() => RefreshActiveInHierarchy();

    private void RefreshActiveInHierarchy()
    {
        var parentActive = Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        var now = activeSelf && parentActive;
        // Stops the walk where nothing changes. If a parent is switched on but this child's own
        // flag is off, the child stays false and its descendants are not visited.
        if (now == ActiveInHierarchy)
        {
            return;
        }
        // Set before the callbacks and the recursion, since both read the new value: children
        // compute their state from it.
        ActiveInHierarchy = now;
        if (now)
        {
            // Indexed because Awake or OnEnable may add components, which would invalidate an
            // enumerator. IsDestroyed is tested on each pass since a callback may destroy this
            // object.
            for (var i = 0; i < components.Count && !IsDestroyed; i++)
            {
                var c = components[i];
                if (c.IsDestroyed)
                {
                    continue;
                }
                c.RunAwake();
                if (c.Enabled && !c.IsDestroyed)
                {
                    c.RunEnable();
                }
            }
        }
        else
        {
            // Routines stop before OnDisable is called, and reactivation does not resume them.
            Runtime.Routines.StopAllOn(this);
            foreach (var c in components)
            {
                if (c.Enabled && !c.IsDestroyed && c.IsAwake)
                {
                    c.RunDisable();
                }
            }
        }
        // Children follow once this object's own components are done, so a parent's callbacks run
        // ahead of its descendants'.
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.RefreshActiveInHierarchy();
        }
    }

    internal void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }
        // Each child detaches itself from this transform at the end of its own DestroyNow, which
        // is what shrinks the count and ends the loop. Taking the last child first leaves the
        // other indexes alone.
        while (Transform.ChildCount > 0)
        {
            var child = Transform.GetChild(Transform.ChildCount - 1).GameObject;
            child.DestroyNow();
        }
        Runtime.Routines.StopAllOn(this);
        Runtime.Tweens.Recycle(Transform);
        for (var i = 0; i < components.Count; i++)
        {
            // ActiveInHierarchy must still hold its old value here: it tells each component
            // whether OnDisable is due before OnDestroy. That is why the flags change only after
            // this loop.
            components[i].DestroyNow(ActiveInHierarchy);
        }
        components.Clear();
        IsDestroyed = true;
        ActiveInHierarchy = false;
        Transform.Parent?.DetachChild(Transform);
        Runtime.Scene.Unregister(this);
    }

    /// <summary>
    /// Only drops the component from the list. Its OnDisable and OnDestroy run in
    /// Component.DestroyNow, not here.
    /// </summary>
    internal void RemoveComponent(Component component) => components.Remove(component);
}
