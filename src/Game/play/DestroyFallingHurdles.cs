using System.Collections;
using Stuntway.Engine.Core;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Routines;

/// <summary>A dropped hurdle that clears itself away 3 s of game time after it lands on water or terrain.</summary>
public class DestroyFallingHurdles : Component
{
    public const float Linger = 3f;
    private static readonly WaitForSeconds LingerWait = new(Linger);

    /// <summary>Where a spawner's copy goes back when it clears away; a hurdle of no pool is destroyed.</summary>
    public HurdlePool? Pool { get; set; }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.Tag is LevelTags.Water or LevelTags.Terrain)
        {
            StartRoutine(After());
        }
    }

    private IEnumerator After()
    {
        yield return LingerWait;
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
