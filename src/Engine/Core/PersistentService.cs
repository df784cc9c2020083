using System.Diagnostics.CodeAnalysis;

namespace Stuntway.Engine.Core;

/// <summary>
/// A service with one live instance for the whole run. <see cref="Instance"/> creates an object named
/// after the class when there is none; a second copy destroys its own object at once; the first one
/// survives scene loads.
/// </summary>
public abstract class PersistentService<T> : Component where T : PersistentService<T>, new()
{
    [SuppressMessage("Design", "CA1000", Justification = "The service is reached through its own class, AdsManager.Instance.")]
    public static T Instance
    {
        get
        {
            var runtime = EngineRuntime.Current;
            var live = runtime.FindService<T>();
            if (live is not null)
            {
                return live;
            }
            var created = new GameObject(typeof(T).Name).AddComponent<T>();
            return runtime.FindService<T>() ?? created;
        }
    }

    /// <summary>The live instance, or null when there is none; never creates one.</summary>
    [SuppressMessage("Design", "CA1000", Justification = "The service is reached through its own class, AdsManager.Existing.")]
    public static T? Existing => EngineRuntime.HasCurrent ? EngineRuntime.Current.FindService<T>() : null;

    /// <summary>True once this copy has become the instance; false for a copy that destroyed itself.</summary>
    protected bool IsInstance { get; private set; }

    protected sealed override void Awake()
    {
        var runtime = GameObject.Runtime;
        var live = runtime.FindService<T>();
        if (live is not null && live != this)
        {
            GameObject.DestroyImmediate(GameObject);
            return;
        }
        runtime.SetService((T)this);
        IsInstance = true;
        GameObject.DontDestroyOnLoad(GameObject);
        OnServiceAwake();
    }

    /// <summary>Creation work of the one instance; copies that destroy themselves never get it.</summary>
    protected virtual void OnServiceAwake() { }
}
