using System.Collections;
using Stuntway.Engine.Core;

namespace Stuntway.Engine.Routines;

/// <summary>
/// Runs every routine once per frame, after Update. A routine that stops, however it stops, has its
/// body disposed once it is off the list, so its <c>using</c> and <c>finally</c> blocks always run.
/// </summary>
internal sealed class RoutineScheduler
{
    /// <summary>Handle-less routines made up front, for the ones play starts by the dozen (pop-ups, clearing hurdles).</summary>
    private const int SpareRoutines = 32;

    /// <summary>Room for the routines a busy level runs at once (a hurdle's clearing each, pop-ups, screens), so the list does not grow while playing.</summary>
    private const int RunningCapacity = 128;

    private readonly Clock clock;
    private readonly List<Routine> routines = new(RunningCapacity);
    private readonly List<Routine> stopped = new(RunningCapacity);
    private readonly Stack<Routine> spare = new(SpareRoutines);
    private bool dirty;

    public RoutineScheduler(Clock clock)
    {
        this.clock = clock;
        for (var i = 0; i < SpareRoutines; i++)
        {
            spare.Push(new Routine(null!, null!) { Recycled = true, IsRunning = false });
        }
    }

    public int Count => routines.Count;

    public Routine Start(Component owner, IEnumerator body) => Begin(new Routine(owner, body));

    /// <summary>Starts a routine whose handle nobody keeps: its bookkeeping is used again once it has ended.</summary>
    public void Run(Component owner, IEnumerator body) =>
        Begin(spare.TryPop(out var routine) ? routine.Reuse(owner, body) : new Routine(owner, body) { Recycled = true });

    private Routine Begin(Routine routine)
    {
        if (!routine.Owner.GameObject.ActiveInHierarchy)
        {
            // A routine cannot run on an inactive object.
            routine.IsRunning = false;
            Retire(routine);
            return routine;
        }
        routines.Add(routine);
        Advance(routine);
        return routine;
    }

    public void Stop(Routine routine)
    {
        if (routine.IsRunning)
        {
            routine.IsRunning = false;
            dirty = true;
        }
    }

    public void StopAllOwnedBy(Component owner)
    {
        foreach (var r in routines)
        {
            if (r.Owner == owner)
            {
                Stop(r);
            }
        }
    }

    public void StopAllOn(GameObject gameObject)
    {
        foreach (var r in routines)
        {
            if (r.Owner.GameObject == gameObject)
            {
                Stop(r);
            }
        }
    }

    public void Tick()
    {
        // Routines started during this pass wait for the next frame.
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.IsRunning && r.ResumeFrame <= clock.FrameCount && Ready(r))
            {
                Advance(r);
            }
        }
        if (dirty)
        {
            RemoveStopped();
        }
    }

    private void RemoveStopped()
    {
        dirty = false;
        foreach (var r in routines)
        {
            if (!r.IsRunning)
            {
                stopped.Add(r);
            }
        }
        routines.RemoveAll(static r => !r.IsRunning);
        // Off the list first: a finally block may start or stop routines of its own.
        try
        {
            foreach (var r in stopped)
            {
                Retire(r);
            }
        }
        finally
        {
            stopped.Clear();
        }
    }

    private void Retire(Routine routine)
    {
        try
        {
            (routine.Body as IDisposable)?.Dispose();
        }
        finally
        {
            if (routine.Recycled)
            {
                routine.Release();
                spare.Push(routine);
            }
        }
    }

    private bool Ready(Routine r) => r.Kind switch
    {
        Routine.WaitKind.Frame => true,
        Routine.WaitKind.GameTime => clock.Time >= r.Deadline,
        Routine.WaitKind.RealTime => clock.RealTime >= r.Deadline,
        Routine.WaitKind.Until => r.Predicate!(),
        Routine.WaitKind.Operation => r.Operation!.IsDone,
        Routine.WaitKind.Routine => !r.Awaited!.IsRunning,
        _ => true,
    };

    private void Advance(Routine r)
    {
        if (r.Owner.IsDestroyed || !r.Owner.GameObject.ActiveInHierarchy)
        {
            Stop(r);
            return;
        }
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch
        {
            Stop(r);
            throw;
        }
        if (!more || !r.IsRunning)
        {
            Stop(r);
            return;
        }
        r.ResumeFrame = clock.FrameCount + 1;
        switch (r.Body.Current)
        {
            case null:
                r.Kind = Routine.WaitKind.Frame;
                break;
            case WaitForSeconds w:
                r.Kind = Routine.WaitKind.GameTime;
                r.Deadline = clock.Time + w.Seconds;
                break;
            case WaitForSecondsRealtime w:
                r.Kind = Routine.WaitKind.RealTime;
                r.Deadline = clock.RealTime + w.Seconds;
                break;
            case WaitUntil w:
                r.Kind = Routine.WaitKind.Until;
                r.Predicate = w.Predicate;
                break;
            case IPendingOperation op:
                r.Kind = Routine.WaitKind.Operation;
                r.Operation = op;
                break;
            case Routine inner:
                r.Kind = Routine.WaitKind.Routine;
                r.Awaited = inner;
                break;
            default:
                // Anything else is a mistake that would wait one frame unseen: a routine says what it waits for.
                var value = r.Body.Current;
                Stop(r);
                throw new InvalidOperationException($"A routine ({r.Body.GetType().Name}) yielded {value.GetType().Name}, which is not a wait: yield null, a wait, a routine or a pending operation.");
        }
    }
}
