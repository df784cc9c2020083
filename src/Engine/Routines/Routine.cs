using System.Collections;
using Stuntway.Engine.Core;

namespace Stuntway.Engine.Routines;

/// <summary>A running routine: a resumable method driven by the scene loop on the object that started it.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    public bool IsRunning { get; internal set; } = true;
    internal Component Owner { get; private set; }
    internal IEnumerator Body { get; private set; }

    /// <summary>Started with no handle given out, so the scheduler may use the instance again once it has ended.</summary>
    internal bool Recycled { get; init; }
    internal WaitKind Kind { get; set; }
    internal double Deadline { get; set; }
    internal Func<bool>? Predicate { get; set; }
    internal IPendingOperation? Operation { get; set; }
    internal Routine? Awaited { get; set; }
    internal long ResumeFrame { get; set; }

    internal Routine Reuse(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
        IsRunning = true;
        Kind = WaitKind.Frame;
        Predicate = null;
        Operation = null;
        Awaited = null;
        return this;
    }

    internal void Release()
    {
        Owner = null!;
        Body = null!;
        Predicate = null;
        Operation = null;
        Awaited = null;
    }

    internal enum WaitKind
    {
        Frame,
        GameTime,
        RealTime,
        Until,
        Operation,
        Routine,
    }
}
