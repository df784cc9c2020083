using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;

namespace Stuntway.Sdk.Analytics;

/// <summary>
/// The analytics and crash-report service of one running game. Completion callbacks run on worker
/// threads, so what they may touch (collection, the crash option, custom keys) is safe to set from any
/// thread; while a callback runs, its thread sees the state of the game that started the check.
/// </summary>
internal sealed class AnalyticsState : IRuntimeBound<AnalyticsState>
{
    [ThreadStatic]
    [ProcessWide("set only while a callback thread runs, and a reset reaches only its own thread")]
    private static AnalyticsState? onCallbackThread;

    private static volatile AnalyticsState? latest;

    private readonly object gate = new();
    private readonly SdkLoop loop;
    private readonly List<string> logged = [];
    private readonly List<Task> callbacks = [];
    private readonly List<(TaskCompletionSource<DependencyStatus> Check, DependencyStatus Status)> held = [];
    private readonly Dictionary<string, string> customKeys = new(StringComparer.Ordinal);
    private readonly AnalyticsLog log = new();
    private volatile bool collectionEnabled;
    private volatile bool uncaughtExceptionsAreFatal;

    private AnalyticsState(SdkLoop loop)
    {
        this.loop = loop;
        latest = this;
    }

    /// <summary>The state of the game on this thread: the scene loop's, or that of the check whose callback is running.</summary>
    public static AnalyticsState Current => CurrentOrNull ?? throw new InvalidOperationException("The analytics service is used outside a running game.");

    /// <summary>As <see cref="Current"/>; on any other thread (a crash), the most recent game's, or null.</summary>
    public static AnalyticsState? CurrentOrNull =>
        onCallbackThread ?? (EngineRuntime.HasCurrent ? PerRuntime<AnalyticsState>.Current : latest);

    public AnalyticsApp App { get; } = new("default");
    public DependencyStatus CheckResult { get; set; } = DependencyStatus.Available;
    public bool HoldChecks { get; set; }

    public bool CollectionEnabled
    {
        get => collectionEnabled;
        set => collectionEnabled = value;
    }

    public bool UncaughtExceptionsAreFatal
    {
        get => uncaughtExceptionsAreFatal;
        set => uncaughtExceptionsAreFatal = value;
    }

    public static AnalyticsState Create(EngineRuntime runtime) => new(SdkLoop.Current);

    public DependencyCheck StartCheck()
    {
        var check = new TaskCompletionSource<DependencyStatus>(TaskCreationOptions.RunContinuationsAsynchronously);
        var status = CheckResult;
        if (HoldChecks)
        {
            lock (gate)
            {
                held.Add((check, status));
            }
        }
        else
        {
            Task.Run(() => check.SetResult(status));
        }
        return new DependencyCheck(this, check.Task);
    }

    public void Attach(Task<DependencyStatus> check, Action<DependencyStatus> completion)
    {
        var callback = check.ContinueWith(done => RunAsCallback(completion, done.Result), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        lock (gate)
        {
            callbacks.RemoveAll(static t => t.IsCompleted);
            callbacks.Add(callback);
        }
    }

    /// <summary>Completes the held checks and waits until every completion callback so far has returned.</summary>
    public void FinishChecks()
    {
        Task[] pending;
        lock (gate)
        {
            foreach (var (check, status) in held)
            {
                Task.Run(() => check.SetResult(status));
            }
            held.Clear();
            pending = [.. callbacks];
        }
        foreach (var callback in pending)
        {
            // Waiting on the handle, unlike Task.Wait, never runs the callback inline on this (scene-loop) thread.
            ((IAsyncResult)callback).AsyncWaitHandle.WaitOne();
            callback.GetAwaiter().GetResult();
        }
    }

    public void LogEvent(string? name)
    {
        if (!collectionEnabled)
        {
            return;
        }
        var logName = name ?? "";
        lock (gate)
        {
            logged.Add(logName);
            log.Append(logName, DateTimeOffset.UtcNow, loop.Now);
        }
    }

    public IReadOnlyList<string> LoggedEventNames()
    {
        lock (gate)
        {
            return [.. logged];
        }
    }

    public void SetCustomKey(string? key, string? value)
    {
        if (key is null)
        {
            return;
        }
        lock (gate)
        {
            customKeys[key] = value ?? "";
        }
    }

    public IReadOnlyDictionary<string, string> CustomKeys()
    {
        lock (gate)
        {
            return new Dictionary<string, string>(customKeys, StringComparer.Ordinal);
        }
    }

    private void RunAsCallback(Action<DependencyStatus> completion, DependencyStatus status)
    {
        onCallbackThread = this;
        try
        {
            completion(status);
        }
        finally
        {
            onCallbackThread = null;
        }
    }
}
