using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Physics;

/// <summary>
/// Copies of one hurdle template for a spawner, made before the level starts, so a drop builds no new
/// object: a copy that clears itself away comes back here, inactive, for a later drop. A copy leaves the
/// pool only to fall; when every copy is out (hurdles resting on the road, or hanging while the clock is
/// slowed) the pool makes another.
/// </summary>
public sealed class HurdlePool
{
    private readonly GameObject template;
    private readonly Stack<GameObject> idle;

    public HurdlePool(GameObject template, int copies)
    {
        this.template = template;
        idle = new Stack<GameObject>(copies);
        for (var i = 0; i < copies; i++)
        {
            var copy = GameObject.Instantiate(template, template.Transform.Position, Quaternion.Identity);
            copy.GetComponent<DestroyFallingHurdles>()?.Pool = this;
            idle.Push(copy);
        }
        // Each copy enters the world once, and keeps its body while it waits: a drop then builds nothing.
        Physics.SyncTransforms();
        foreach (var copy in idle)
        {
            copy.SetActive(false);
        }
    }

    /// <summary>Copies waiting for a drop.</summary>
    public int Idle => idle.Count;

    /// <summary>An independent copy of the template at <paramref name="at"/>, unturned, just as a fresh copy would be.</summary>
    public GameObject Take(Vector3 at)
    {
        var hurdle = NextIdle() ?? MakeCopy();
        hurdle.Transform.SetPositionAndRotation(at, Quaternion.Identity);
        hurdle.SetActive(true);
        return hurdle;
    }

    public void Return(GameObject hurdle)
    {
        hurdle.SetActive(false);
        idle.Push(hurdle);
    }

    private GameObject? NextIdle()
    {
        while (idle.TryPop(out var hurdle))
        {
            if (!hurdle.IsDestroyed)
            {
                return hurdle;
            }
        }
        return null;
    }

    private GameObject MakeCopy()
    {
        var copy = GameObject.Instantiate(template, template.Transform.Position, Quaternion.Identity);
        copy.SetActive(false);
        copy.GetComponent<DestroyFallingHurdles>()?.Pool = this;
        return copy;
    }
}
