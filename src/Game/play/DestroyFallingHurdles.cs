using Stuntway.Engine.Core;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Routines;

/// <summary>A dropped hurdle that clears itself away 3 s of game time after it lands on water or terrain.</summary>
public class DestroyFallingHurdles : Component
{
    public const float Linger = 3f;
    private static readonly WaitForSeconds LingerWait = new(Linger);

    // Bodies of the clearing routine, kept for the next landing: each contact still starts one of its own.
    private WaitThenPool? clearings;

    /// <summary>Where a spawner's copy goes back when it clears away; a hurdle of no pool is destroyed.</summary>
    public HurdlePool? Pool { get; set; }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.Tag is LevelTags.Water or LevelTags.Terrain)
        {
            // Waits 3 s of game time, then clears the hurdle away.
            RunRoutine(Clearings.Next());
        }
    }

    // Bodies ready from the start for a landing that touches a few grounds at once (terrain pieces, the sea).
    protected override void Awake() => _ = Clearings;

    // A copy's bodies would call the original's Clear.
    protected override void OnCloned() => clearings = null;

    private WaitThenPool Clearings => clearings ??= new WaitThenPool(LingerWait, Clear, ready: 3);

    private void Clear()
    {
        if (Pool is null)
        {
            GameObject.Destroy(GameObject);
        }
        else
        {
            Pool.Return(GameObject);
        }
    }
}
