using System.Collections;
using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Routines;

/// <summary>Keeps dropping hurdles near its point of the track, every 5 to 10 s of real time.</summary>
public class InstantiateRingHurdles : Component
{
    public const float MinWait = 5f;
    public const float MaxWait = 10f;

    /// <summary>
    /// Copies made before the first frame: a drop every 5 s for two minutes with none coming back (a level
    /// paused or finished keeps dropping), shared among the templates with a few over for the random pick.
    /// </summary>
    public const int WarmDrops = 24;

    /// <summary>How high above the spawner the copies wait out the first physics step, clear of the track and of the drops.</summary>
    public const float WaitingHeight = 1000f;

    /// <summary>Templates to drop; one is picked at random for each drop.</summary>
    public List<GameObject> FallingHurdles = [];

    private readonly WaitForSecondsRealtime wait = new(MinWait);
    private HurdlePool[] pools = [];
    private bool settled;

    /// <summary>The copies of each template, in the order of <see cref="FallingHurdles"/>.</summary>
    public IReadOnlyList<HurdlePool> Pools => pools;

    protected override void Start()
    {
        var copies = FallingHurdles.Count == 0 ? 0 : (WarmDrops / FallingHurdles.Count) + 4;
        // Each pool's copies wait in a column of their own, side by side, touching nothing.
        var above = Transform.Position + (Vector3.UnitY * WaitingHeight);
        pools = [.. FallingHurdles.Select((template, i) => new HurdlePool(template, copies, above + (Vector3.UnitX * (i * HurdlePool.Spacing))))];
        StartRoutine(InstantiateHurdle());
    }

    protected override void OnCloned()
    {
        FallingHurdles = [.. FallingHurdles];
        pools = [];
    }

    // The first frame's physics step has met the copies; they go away before anything is drawn.
    protected override void Update()
    {
        if (settled)
        {
            return;
        }
        settled = true;
        foreach (var pool in pools)
        {
            pool.Settle();
        }
    }

    private IEnumerator InstantiateHurdle()
    {
        if (FallingHurdles.Count == 0)
        {
            // Nothing to drop: a spawner left without templates stays idle rather than failing every drop.
            yield break;
        }
        while (true)
        {
            // One wait serves every drop: the routine reads its length when it is yielded.
            wait.Seconds = RunRandom.Numbers.Range(MinWait, MaxWait);
            yield return wait;
            var pool = pools[RunRandom.Numbers.Range(0, FallingHurdles.Count)];
            var at = Transform.Position;
            pool.Take(new Vector3(at.X + RunRandom.Numbers.Range(-5, 5), at.Y, at.Z + RunRandom.Numbers.Range(-5, 5)));
        }
    }
}
