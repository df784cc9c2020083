using Stuntway.Engine.Core;

namespace Stuntway.Sdk;

/// <summary>
/// The stand-ins' own work queue for one running game, run at the end of every frame: actions due after
/// a delay of real time (the host's clock, virtual on the headless host) and callbacks posted to the
/// scene loop. No threads and no wall clock, so a test decides exactly when a load completes.
/// </summary>
internal sealed class SdkLoop : IRuntimeBound<SdkLoop>
{
    private readonly EngineRuntime runtime;
    // Room made up front: a list that grew in the frame an answer lands in would cost that frame.
    private const int Room = 32;

    private readonly List<Scheduled> scheduled = new(Room);
    private readonly List<Action> due = new(Room);
    private List<Action> posted = new(Room);
    private List<Action> draining = new(Room);
    private long sequence;
    private bool unsorted;

    private SdkLoop(EngineRuntime runtime)
    {
        this.runtime = runtime;
        runtime.AtEndOfFrame(Tick);
    }

    public static SdkLoop Current => PerRuntime<SdkLoop>.Current;

    /// <summary>Real seconds since the game started.</summary>
    public double Now => runtime.RealTime;

    /// <summary>Raised once per frame after the due work, for state that follows the clock (countdowns).</summary>
    public event Action? Frame;

    public static SdkLoop Create(EngineRuntime runtime) => new(runtime);

    public void After(double seconds, Action action)
    {
        scheduled.Add(new Scheduled(Now + Math.Max(0, seconds), sequence++, action));
        unsorted = true;
    }

    /// <summary>Runs the action on the scene loop at the end of this frame (or the next, when posted from a callback).</summary>
    public void Post(Action action) => posted.Add(action);

    private void Tick()
    {
        TakeDueWork();
        RunAndClear(due);
        // Callbacks posted by the due work run in this same frame; those they post wait for the next.
        (draining, posted) = (posted, draining);
        RunAndClear(draining);
        Frame?.Invoke();
    }

    private void TakeDueWork()
    {
        if (scheduled.Count == 0)
        {
            return;
        }
        if (unsorted)
        {
            scheduled.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
            unsorted = false;
        }
        var now = Now;
        var count = 0;
        while (count < scheduled.Count && scheduled[count].Due <= now)
        {
            due.Add(scheduled[count].Action);
            count++;
        }
        scheduled.RemoveRange(0, count);
    }

    private static void RunAndClear(List<Action> actions)
    {
        try
        {
            foreach (var action in actions)
            {
                action();
            }
        }
        finally
        {
            actions.Clear();
        }
    }

    private readonly record struct Scheduled(double Due, long Order, Action Action);
}
