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
    private List<RigidBodyShape> spare = [];
    private Vector3 placedOffset;
    private Quaternion placedTurn = Quaternion.Identity;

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

    /// <summary>The static body kept in the world, inert, while this collider is switched off, for when it is switched on.</summary>
    internal PhysicsBody? Parked { get; set; }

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

    // A collider that starts switched off is never enabled or disabled: it asks for its kept body here.
    protected override void Awake()
    {
        if (!Enabled)
        {
            Queue();
        }
    }

    protected override void OnEnable() => Queue();

    protected override void OnDisable() => Queue();

    protected override void OnDestroy()
    {
        if (Parked is not null)
        {
            Queue();
        }
    }

    protected internal override void OnCloned()
    {
        shapes = [];
        spare = [];
        Body = null;
        Parked = null;
        Id = 0;
        IsQueued = false;
        NeedsRebuild = false;
    }

    /// <summary>Where the shapes sit in the frame of the rigid body they were last built for.</summary>
    internal void KeepPlacement(Vector3 offset, Quaternion turn)
    {
        spare.Clear();
        placedOffset = offset;
        placedTurn = turn;
    }

    /// <summary>Keeps the shapes leaving a rigid body, so the collider can come back into the world without building them again.</summary>
    internal void SpareShapes()
    {
        spare.Clear();
        spare.AddRange(shapes);
    }

    /// <summary>Hands back the kept shapes when they were built and placed as they would be now.</summary>
    internal bool TakeSpareShapes(Vector3 scale, Vector3 offset, Quaternion turn, List<RigidBodyShape> into)
    {
        var fits = spare.Count > 0 && Near(scale, BuiltScale) && Near(offset, placedOffset) && MathF.Abs(Quaternion.Dot(turn, placedTurn)) > 1f - 1e-6f;
        if (fits)
        {
            into.Clear();
            into.AddRange(spare);
        }
        spare.Clear();
        return fits;
    }

    /// <summary>The shapes no longer match the settings: rebuild them before the next step.</summary>
    private protected void Rebuild()
    {
        spare.Clear();
        NeedsRebuild = true;
        Queue();
    }

    private void Queue() => GameObject.Runtime.Physics.Enqueue(this);

    private static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;
}
