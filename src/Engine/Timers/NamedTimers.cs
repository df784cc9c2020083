/*
 * Runs a component's parameterless method later, looked up by name through reflection. Schedule
 * stores an entry with its due time, and Tick, driven by the game clock, first gathers the due
 * entries into a second list and then invokes them. That separation lets an invoked method call
 * Schedule or Cancel without disturbing the list being enumerated.
 */
using System.Reflection;
using Stuntway.Engine.Core;

namespace Stuntway.Engine.Timers;

/// <summary>Calls a component's own method by name after a delay, or repeatedly; counts game time.</summary>
internal sealed class NamedTimers(Clock clock)
{
    /// <summary>
    /// Shared by all instances, hence the lock in Resolve. A failed lookup is kept as null, so
    /// reflection isn't repeated for it.
    /// </summary>
    private static readonly Dictionary<(Type, string), MethodInfo?> Methods = [];
    private readonly List<Entry> entries = [];
    private readonly List<Entry> firing = [];

    public void Schedule(Component owner, string methodName, float delay, float period)
    {
        var method = Resolve(owner.GetType(), methodName);
        if (method is null)
        {
            // A misspelt name does nothing, as a broken scene binding would.
            return;
        }
        // A negative delay counts as zero. A period of zero or less makes the entry fire once.
        entries.Add(new Entry(owner, methodName, method, clock.Time + Math.Max(0f, delay), period));
    }

    /// <summary>
    /// A null name removes all of the owner's timers.
    /// </summary>
    public void Cancel(Component owner, string? methodName) =>
        entries.RemoveAll(e => e.Owner == owner && (methodName is null || e.Name == methodName));

    public bool IsPending(Component owner, string methodName)
    {
        foreach (var e in entries)
        {
            if (e.Owner == owner && e.Name == methodName)
            {
                return true;
            }
        }
        return false;
    }

    public void Tick()
    {
        if (entries.Count == 0)
        {
            return;
        }
        firing.Clear();
        foreach (var e in entries)
        {
            if (e.Due <= clock.Time)
            {
                firing.Add(e);
            }
        }
        foreach (var e in firing)
        {
            // Rescheduling or removal comes before the call, so a one-shot may schedule itself
            // again and IsPending no longer counts the old entry. Due 10, period 0.5 and clock 12
            // give max(10.5, 12) = 12: missed repeats are dropped.
            if (e.Period > 0f)
            {
                // Once per frame at most, so a tiny period cannot stall a frame.
                e.Due = Math.Max(e.Due + e.Period, clock.Time);
            }
            else
            {
                entries.Remove(e);
            }
            if (!e.Owner.IsDestroyed)
            {
                e.Method.Invoke(e.Owner, null);
            }
        }
        entries.RemoveAll(static e => e.Owner.IsDestroyed);
    }

    private static MethodInfo? Resolve(Type type, string name)
    {
        lock (Methods)
        {
            if (!Methods.TryGetValue((type, name), out var method))
            {
                // The empty type list picks the overload without parameters. Private methods
                // declared on a base class aren't found this way.
                method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
                Methods[(type, name)] = method;
            }
            return method;
        }
    }

    private sealed class Entry(Component owner, string name, MethodInfo method, double due, float period)
    {
        public Component Owner { get; } = owner;
        public string Name { get; } = name;
        public MethodInfo Method { get; } = method;
        public double Due { get; set; } = due;
        public float Period { get; } = period;
    }
}
