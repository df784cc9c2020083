namespace Stuntway.Engine.Routines;

/// <summary>
/// Bodies of one <see cref="WaitThen"/> routine for something that may run several times at once (coins
/// picked up in a run, a hurdle touching two grounds): an ended body is taken again, and only a run longer
/// than any before makes a new one.
/// </summary>
public sealed class WaitThenPool
{
    private readonly Wait wait;
    private readonly Action then;
    private readonly List<WaitThen> bodies;

    /// <param name="ready">Bodies made now, so the usual runs make none while playing.</param>
    public WaitThenPool(Wait wait, Action then, int ready)
    {
        this.wait = wait;
        this.then = then;
        bodies = new List<WaitThen>(ready);
        for (var i = 0; i < ready; i++)
        {
            bodies.Add(new WaitThen(wait, then));
        }
    }

    /// <summary>A body that is not running, to start with <c>RunRoutine</c>.</summary>
    public WaitThen Next()
    {
        foreach (var body in bodies)
        {
            if (body.IsIdle)
            {
                return body;
            }
        }
        var fresh = new WaitThen(wait, then);
        bodies.Add(fresh);
        return fresh;
    }
}
