using System.Numerics;
using Stuntway.Engine.Core;

/// <summary>
/// Copies of one hurdle template for a spawner, made before the level starts, so a drop builds no new
/// object: a copy that clears itself away comes back here, inactive, for a later drop. A copy leaves the
/// pool only to fall; when every copy is out (hurdles resting on the road, or hanging while the clock is
/// slowed) the pool makes another. The copies start active for the first physics step, so each takes its
/// body and meets another copy once before the first drop: a copy that never met another body would allocate
/// at its first touch of one. They stand in twos (three at an odd end), the twos <see cref="Spacing"/> apart
/// one above another from a point the spawner gives each of its pools, rather than all in one heap, which
/// made the level's first step check every pair of copies. <see cref="Settle"/> then puts them away.
/// </summary>
public sealed class HurdlePool
{
    /// <summary>Room between two twos of waiting copies, wider than any hurdle.</summary>
    public const float Spacing = 20f;

    private readonly GameObject template;
    private readonly Stack<GameObject> idle;

    /// <param name="standFrom">Where the first two waiting copies stand for the first step; the others stand above them.</param>
    public HurdlePool(GameObject template, int copies, Vector3 standFrom)
    {
        this.template = template;
        idle = new Stack<GameObject>(copies);
        var lastTwo = Math.Max(0, (copies / 2) - 1);
        for (var i = 0; i < copies; i++)
        {
            var copy = MakeCopy();
            copy.Transform.Position = standFrom + (Vector3.UnitY * (Math.Min(i / 2, lastTwo) * Spacing));
            idle.Push(copy);
        }
    }

    /// <summary>Copies waiting for a drop.</summary>
    public int Idle => idle.Count;

    /// <summary>An independent copy of the template at <paramref name="at"/>, unturned, just as a fresh copy would be.</summary>
    public GameObject Take(Vector3 at)
    {
        var hurdle = NextIdle() ?? Parked(MakeCopy());
        hurdle.Transform.SetPositionAndRotation(at, Quaternion.Identity);
        hurdle.SetActive(true);
        return hurdle;
    }

    /// <summary>Puts the waiting copies away, keeping their bodies for their drops; before the frame is drawn.</summary>
    public void Settle()
    {
        foreach (var copy in idle)
        {
            copy.SetActive(false);
        }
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

    /// <summary>A copy where the template hangs, active as the template is, coming back here when it clears.</summary>
    private GameObject MakeCopy()
    {
        var copy = GameObject.Instantiate(template, template.Transform.Position, Quaternion.Identity);
        copy.GetComponent<DestroyFallingHurdles>()?.Pool = this;
        return copy;
    }

    // A copy made mid-drive starts off, as a pooled one does, so Take switches it on at its drop point.
    private static GameObject Parked(GameObject copy)
    {
        copy.SetActive(false);
        return copy;
    }
}
