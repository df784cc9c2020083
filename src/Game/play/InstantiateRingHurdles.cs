using System.Numerics;
using Stuntway.Engine.Core;

/// <summary>
/// Keeps dropping hurdles near its point of the track, every 5 to 10 s, counted in physics steps: in a window the
/// frames' time would drop them at other steps than the headless host and a replay do.
/// </summary>
public class InstantiateRingHurdles : Component
{
    public const float MinWait = 5f;
    public const float MaxWait = 10f;

    /// <summary>
    /// Copies made before the first frame: a drop every 5 s for two minutes with none coming back, shared among the templates with a few over for the random pick.
    /// </summary>
    public const int WarmDrops = 24;

    /// <summary>How high above the spawner the copies wait out the first physics step, clear of the track and of the drops.</summary>
    public const float WaitingHeight = 1000f;

    /// <summary>Templates to drop; one is picked at random for each drop.</summary>
    public List<GameObject> FallingHurdles = [];

    private int stepsToDrop = -1;
    private HurdlePool[] pools = [];
    private bool settled;
    private int stepsSinceStart;

    /// <summary>The copies of each template, in the order of <see cref="FallingHurdles"/>.</summary>
    public IReadOnlyList<HurdlePool> Pools => pools;

    protected override void Start()
    {
        var copies = FallingHurdles.Count == 0 ? 0 : (WarmDrops / FallingHurdles.Count) + 4;
        // Each pool's copies wait in a column of their own, side by side, touching nothing.
        var above = Transform.Position + (Vector3.UnitY * WaitingHeight);
        pools = [.. FallingHurdles.Select((template, i) => new HurdlePool(template, copies, above + (Vector3.UnitX * (i * HurdlePool.Spacing))))];
        // Nothing to drop: a spawner left without templates stays idle rather than failing every drop.
        stepsToDrop = FallingHurdles.Count == 0 ? -1 : NextWait();
    }

    protected override void OnCloned()
    {
        FallingHurdles = [.. FallingHurdles];
        pools = [];
    }

    // Before anything is drawn, when the first frame ran a step.
    protected override void Update()
    {
        if (!settled && stepsSinceStart > 0)
        {
            Settle();
        }
    }

    protected override void FixedUpdate()
    {
        // The first physics step has met the copies; they go away before the second, however the frames fall.
        if (!settled && stepsSinceStart++ == 1)
        {
            Settle();
        }
        if (stepsToDrop < 0 || --stepsToDrop > 0)
        {
            return;
        }
        var pool = pools[RunRandom.Numbers.Range(0, FallingHurdles.Count)];
        var at = Transform.Position;
        pool.Take(new Vector3(at.X + RunRandom.Numbers.Range(-5, 5), at.Y, at.Z + RunRandom.Numbers.Range(-5, 5)));
        stepsToDrop = NextWait();
    }

    private void Settle()
    {
        settled = true;
        foreach (var pool in pools)
        {
            pool.Settle();
        }
    }

    private static int NextWait() => PhysicsSteps.Of(RunRandom.Numbers.Range(MinWait, MaxWait));
}
