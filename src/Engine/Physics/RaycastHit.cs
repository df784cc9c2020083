using System.Numerics;
using Jitter2.Dynamics;

namespace Stuntway.Engine.Physics;

/// <summary>Where a ray met a collider. A ray that starts inside a shape hits it at distance 0 with a zero normal.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider, RigidBody body)
    {
        Point = point;
        Normal = normal;
        Distance = distance;
        Collider = collider;
        Body = body;
    }

    public Vector3 Point { get; }
    public Vector3 Normal { get; }
    public float Distance { get; }
    public Collider Collider { get; }
    public Rigidbody? Rigidbody => PhysicsWorld.RigidbodyOf(Body);

    /// <summary>The Jitter body that was hit, for code that pushes back on it.</summary>
    internal RigidBody Body { get; }
}
