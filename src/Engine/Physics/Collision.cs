using System.Numerics;
using Stuntway.Engine.Core;

namespace Stuntway.Engine.Physics;

/// <summary>
/// A contact between this object's collider and another one, as passed to OnCollisionEnter. The engine
/// reuses the instance for the next call, so read it during the call and keep the values, not the object.
/// </summary>
public sealed class Collision
{
    public Collision(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity) => Set(collider, point, normal, relativeVelocity);

    /// <summary>The engine's one instance, filled in before each call.</summary>
    internal Collision()
    {
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; private set; } = null!;

    public GameObject GameObject => Collider.GameObject;

    /// <summary>World point of the contact.</summary>
    public Vector3 Point { get; private set; }

    /// <summary>Unit normal pointing from the other collider towards this object.</summary>
    public Vector3 Normal { get; private set; }

    /// <summary>This object's velocity minus the other's at the moment of contact.</summary>
    public Vector3 RelativeVelocity { get; private set; }

    internal void Set(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }
}
