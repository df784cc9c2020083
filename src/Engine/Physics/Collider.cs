using System.Numerics;
using Jitter2.Collision.Shapes;
using Stuntway.Engine.Core;

namespace Stuntway.Engine.Physics;

/// <summary>
/// A shape on a game object. It moves with the nearest enabled <see cref="Rigidbody"/> on its object or
/// an ancestor, and is static without one. A trigger reports overlaps and never pushes anything. A
/// disabled collider has no contacts and fires no triggers.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private List<RigidBodyShape> shapes = [];

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger != value)
            {
                isTrigger = value;
                Rebuild();
            }
        }
    }

    /// <summary>The rigid body this collider moves with; null while it is static or out of the world.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            if (Body is null && IsActiveAndEnabled)
            {
                GameObject.Runtime.Physics.Flush();
            }
            return Body?.Rigidbody;
        }
    }

    /// <summary>Stable number within a world, given when the collider first joins it.</summary>
    internal int Id { get; set; }

    /// <summary>The body that holds this collider's shapes; null while out of the world.</summary>
    internal PhysicsBody? Body { get; set; }

    internal List<RigidBodyShape> Shapes => shapes;

    /// <summary>World scale the shapes were built for.</summary>
    internal Vector3 BuiltScale { get; set; }

    internal bool IsQueued { get; set; }

    internal bool NeedsRebuild { get; set; }

    /// <summary>Whether the collider may move with a rigid body; a mesh collider stays out of the world under one.</summary>
    internal virtual bool CanMove => true;

    /// <summary>Centre of the shape in the object's local space.</summary>
    internal virtual Vector3 LocalCenter => Vector3.Zero;

    /// <summary>Builds the shapes at <paramref name="scale"/>, centred on the collider's origin.</summary>
    internal abstract void CreateShapes(Vector3 scale, List<RigidBodyShape> output);

    protected override void OnEnable() => Queue();

    protected override void OnDisable() => Queue();

    protected internal override void OnCloned()
    {
        shapes = [];
        Body = null;
        Id = 0;
        IsQueued = false;
        NeedsRebuild = false;
    }

    /// <summary>The shapes no longer match the settings: rebuild them before the next step.</summary>
    private protected void Rebuild()
    {
        NeedsRebuild = true;
        Queue();
    }

    private void Queue() => GameObject.Runtime.Physics.Enqueue(this);
}
