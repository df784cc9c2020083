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
}
