using System.Collections;

namespace Stuntway.Engine.Routines;

/// <summary>
/// A routine body of one wait and then one call that can run again once it has ended, for things that
/// happen often in play (a pick-up's pop-up, a hurdle clearing away), where a new body each time would
/// be garbage. Start it with <c>RunRoutine</c> only while <see cref="IsIdle"/>; a stop ends it too.
/// </summary>
public sealed class WaitThen(Wait wait, Action then) : IEnumerator, IDisposable
{
    private Step step;

    private enum Step
    {
        Idle,
        Waiting,
        Done,
    }

    /// <summary>Not running: free to be started again.</summary>
    public bool IsIdle => step == Step.Idle;

    public object? Current => step == Step.Waiting ? wait : null;

    public bool MoveNext()
    {
        switch (step)
        {
            case Step.Idle:
                step = Step.Waiting;
                return true;
            case Step.Waiting:
                step = Step.Done;
                then();
                return false;
            default:
                return false;
        }
    }

    public void Reset() => step = Step.Idle;

    /// <summary>The scheduler disposes a body once its routine is off the list, however it ended.</summary>
    public void Dispose() => step = Step.Idle;
}
