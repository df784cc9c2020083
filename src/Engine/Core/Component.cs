using System.Collections;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Routines;

namespace Stuntway.Engine.Core;

/// <summary>
/// Behaviour attached to a game object. The engine calls, in this order: Awake (on creation, or on
/// first activation), OnEnable, Start (before the first Update), then FixedUpdate, Update and
/// LateUpdate every frame, OnDisable and OnDestroy at the end.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private GameObject? owner;

    public GameObject GameObject => owner ?? throw new InvalidOperationException("Component is not attached.");
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            if (IsAwake && !IsDestroyed && GameObject.ActiveInHierarchy)
            {
                if (value)
                {
                    RunEnable();
                }
                else
                {
                    RunDisable();
                }
            }
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && owner is { ActiveInHierarchy: true };
    public bool IsDestroyed { get; private set; }
    internal bool IsAwake { get; private set; }
    internal bool IsStarted { get; set; }

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>This object's collider, or its rigid body, entered a trigger volume.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>This object's rigid body touched another collider.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>Called on the copy after <see cref="GameObject.Instantiate(GameObject, Transform?)"/>,
    /// before Awake, so a component can give the copy its own collections.</summary>
    protected internal virtual void OnCloned() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    // ---- routines ----

    public Routine StartRoutine(IEnumerator body) => GameObject.Runtime.Routines.Start(this, body);

    /// <summary>Starts a routine that will not be stopped or awaited by handle; starting it costs nothing once routines have run.</summary>
    public void RunRoutine(IEnumerator body) => GameObject.Runtime.Routines.Run(this, body);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null)
        {
            GameObject.Runtime.Routines.Stop(routine);
        }
    }

    public void StopAllRoutines() => GameObject.Runtime.Routines.StopAllOwnedBy(this);

    // ---- named timers (game time) ----

    public void Invoke(string methodName, float delay) => GameObject.Runtime.Timers.Schedule(this, methodName, delay, -1f);

    public void InvokeRepeating(string methodName, float delay, float period) => GameObject.Runtime.Timers.Schedule(this, methodName, delay, period);

    public void CancelInvoke(string methodName) => GameObject.Runtime.Timers.Cancel(this, methodName);

    public void CancelInvoke() => GameObject.Runtime.Timers.Cancel(this, null);

    public bool IsInvoking(string methodName) => GameObject.Runtime.Timers.IsPending(this, methodName);

    // ---- plumbing ----

    internal void Bind(GameObject gameObject) => owner = gameObject;

    internal void ResetForCopy()
    {
        owner = null;
        IsAwake = false;
        IsStarted = false;
        IsDestroyed = false;
    }

    internal void RunAwake()
    {
        if (IsAwake)
        {
            return;
        }
        IsAwake = true;
        Awake();
    }

    internal void RunEnable() => OnEnable();

    internal void RunDisable() => OnDisable();

    internal void RunStart()
    {
        IsStarted = true;
        Start();
    }

    internal void DestroyNow(bool wasActive)
    {
        if (IsDestroyed)
        {
            return;
        }
        var runtime = GameObject.Runtime;
        if (wasActive && enabled && IsAwake)
        {
            OnDisable();
        }
        runtime.Routines.StopAllOwnedBy(this);
        runtime.Timers.Cancel(this, null);
        if (IsAwake)
        {
            OnDestroy();
        }
        IsDestroyed = true;
        runtime.Scene.Unregister(this);
    }
}
