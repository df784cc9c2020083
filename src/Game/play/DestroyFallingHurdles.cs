using Stuntway.Engine.Core;
using Stuntway.Engine.Physics;

/// <summary>A dropped hurdle that clears itself away 3 s of physics steps after it lands on water or terrain.</summary>
public class DestroyFallingHurdles : Component
{
    public const float Linger = 3f;

    // Steps left before the hurdle clears; -1 while it has not landed. A landing touches a few grounds at once
    // (terrain pieces, the sea): the first contact's count is the one that holds.
    private int stepsLeft = -1;

    /// <summary>Where a spawner's copy goes back when it clears away; a hurdle of no pool is destroyed.</summary>
    public HurdlePool? Pool { get; set; }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.Tag is LevelTags.Water or LevelTags.Terrain && stepsLeft < 0)
        {
            stepsLeft = PhysicsSteps.Of(Linger);
        }
    }

    protected override void OnCloned() => stepsLeft = -1;

    protected override void OnDisable() => stepsLeft = -1;

    protected override void FixedUpdate()
    {
        if (stepsLeft > 0 && --stepsLeft == 0)
        {
            stepsLeft = -1;
            Clear();
        }
    }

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
