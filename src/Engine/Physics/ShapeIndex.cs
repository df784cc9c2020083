using Jitter2.Collision.Shapes;

namespace Stuntway.Engine.Physics;

/// <summary>Which collider each Jitter shape in the world belongs to. Contacts name shapes only by id.</summary>
internal sealed class ShapeIndex
{
    private readonly Dictionary<ulong, Collider> colliders = [];

    public void Add(RigidBodyShape shape, Collider collider) => colliders.Add(shape.ShapeId, collider);

    public void Remove(RigidBodyShape shape) => colliders.Remove(shape.ShapeId);

    /// <summary>Makes room for <paramref name="more"/> shapes beyond those in the index, so adding them later grows nothing.</summary>
    public void Reserve(int more)
    {
        var needed = colliders.Count + more;
        var capacity = colliders.EnsureCapacity(0);
        if (needed > capacity)
        {
            // At least doubled: a terrain reserves chunk by chunk, and each growth copies the whole index.
            colliders.EnsureCapacity(Math.Max(needed, 2 * capacity));
        }
    }

    public Collider? Find(ulong shapeId) => colliders.GetValueOrDefault(shapeId);

    public Collider? Find(RigidBodyShape shape) => colliders.GetValueOrDefault(shape.ShapeId);

    /// <summary>
    /// Whether a shape belongs to a trigger, or to a body kept aside (on the shelf, or for a switched-off
    /// collider, whose tag is that collider), which nothing may touch either. Asked
    /// for every pair the broad phase finds and every shape near a ray or an awake body: a static body has
    /// its one collider at hand, so only shapes of rigid bodies need the index.
    /// </summary>
    public bool IsTrigger(RigidBodyShape shape) => shape.RigidBody?.Tag switch
    {
        PhysicsBody { IsStatic: true, Colliders: [var only] } => only.IsTrigger,
        StaticBodyShelf or Collider => true,
        _ => Find(shape) is { IsTrigger: true },
    };
}
