using Stuntway.Engine.Core;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Routines;

/// <summary>A dropped hurdle that clears itself away 3 s of game time after it lands on water or terrain.</summary>
public class DestroyFallingHurdles : Component
{
    public const float Linger = 3f;
    private static readonly WaitForSeconds LingerWait = new(Linger);

    // The clearing routine's body, kept for the next drop. A landing touches a few grounds at once (terrain
    // pieces, the sea); the first contact's clearing is the one that counts, as putting the hurdle away ends any other.
    private WaitThen? clearing;

    /// <summary>Where a spawner's copy goes back when it clears away; a hurdle of no pool is destroyed.</summary>
    public HurdlePool? Pool { get; set; }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.Tag is LevelTags.Water or LevelTags.Terrain)
        {
            if (Clearing.IsIdle)
            {
                // Waits 3 s of game time, then clears the hurdle away.
                RunRoutine(Clearing);
            }
        }
    }

    protected override void Awake() => _ = Clearing;

    // A copy's body would call the original's Clear.
    protected override void OnCloned() => clearing = null;

    private WaitThen Clearing => clearing ??= new WaitThen(LingerWait, Clear);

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
