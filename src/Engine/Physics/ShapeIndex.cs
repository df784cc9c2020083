using Jitter2.Collision.Shapes;

namespace Stuntway.Engine.Physics;

/// <summary>Which collider each Jitter shape in the world belongs to. Contacts name shapes only by id.</summary>
internal sealed class ShapeIndex
{
    private readonly Dictionary<ulong, Collider> colliders = [];

    public void Add(RigidBodyShape shape, Collider collider) => colliders.Add(shape.ShapeId, collider);

    public void Remove(RigidBodyShape shape) => colliders.Remove(shape.ShapeId);

    public Collider? Find(ulong shapeId) => colliders.GetValueOrDefault(shapeId);

    public Collider? Find(RigidBodyShape shape) => colliders.GetValueOrDefault(shape.ShapeId);

    /// <summary>
    /// Whether a shape belongs to a trigger, or to a body kept aside (which nothing may touch either). Asked
    /// for every pair the broad phase finds and every shape near a ray or an awake body: a static body has
    /// its one collider at hand, so only shapes of rigid bodies need the index.
    /// </summary>
    public bool IsTrigger(RigidBodyShape shape) => shape.RigidBody?.Tag switch
    {
        PhysicsBody { IsStatic: true, Colliders: [var only] } => only.IsTrigger,
        StaticBodyShelf => true,
        _ => Find(shape) is { IsTrigger: true },
    };
}
