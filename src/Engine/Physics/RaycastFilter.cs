using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Stuntway.Engine.Physics;

/// <summary>
/// What a ray may hit. Make one per use (a car's wheel rays, say) and keep it: it holds the test the
/// ray cast calls for every candidate, so a cast allocates nothing.
/// </summary>
public sealed class RaycastFilter
{
    public RaycastFilter(Rigidbody? ignore = null, bool hitTriggers = false, bool hitDynamicBodies = true)
    {
        Ignore = ignore;
        HitTriggers = hitTriggers;
        HitDynamicBodies = hitDynamicBodies;
        Accept = AcceptProxy;
    }

    /// <summary>Solid colliders of every kind; no triggers.</summary>
    public static RaycastFilter Default { get; } = new();

    /// <summary>A body whose colliders the ray passes through (the caster's own).</summary>
    public Rigidbody? Ignore { get; }

    public bool HitTriggers { get; }

    /// <summary>False to pass through loose dynamic bodies (hurdles); kinematic and static ones still count.</summary>
    public bool HitDynamicBodies { get; }

    internal DynamicTree.RayCastFilterPre Accept { get; }

    private bool AcceptProxy(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape { RigidBody: { Tag: PhysicsBody body } jitter } shape)
        {
            return false;
        }
        if ((Ignore is not null && body.Rigidbody == Ignore) || (!HitDynamicBodies && jitter.MotionType == MotionType.Dynamic))
        {
            return false;
        }
        return body.Shapes.Find(shape) is { } collider && (HitTriggers || !collider.IsTrigger);
    }
}
