using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;

namespace Stuntway.Engine.Physics;

/// <summary>
/// Static bodies of shared meshes whose colliders left the world, kept in it so that a collider of the same
/// mesh, side and place takes one back instead of paying to put its triangles into the broad phase again:
/// a restart, or a return to a level, finds its ground already there. While kept a body is inert (its tag
/// is the shelf: no pairs, no rays, no triggers). Bounded by shapes, the longest kept going first, so a
/// long session holds the ground of the last level or two and no more.
/// </summary>
internal sealed class StaticBodyShelf(World world)
{
    /// <summary>About two and a half of the biggest levels' ground, counting each face.</summary>
    public const int DefaultShapeCapacity = 120_000;

    private readonly Dictionary<StaticMesh, List<LinkedListNode<Kept>>> byMesh = [];
    private readonly LinkedList<Kept> oldestFirst = new();

    public int ShapeCapacity { get; set; } = DefaultShapeCapacity;

    /// <summary>Shapes of every kept body.</summary>
    public int ShapeCount { get; private set; }

    public int Count => oldestFirst.Count;

    /// <summary>Keeps a static body whose collider of <paramref name="mesh"/> has left; one still touching anything is removed instead.</summary>
    public void Keep(RigidBody body, StaticMesh mesh, bool doubleSided, Vector3 scale)
    {
        if (body.Contacts.Count > 0 || body.Connections.Count > 0 || body.Shapes.Count > ShapeCapacity)
        {
            world.Remove(body);
            return;
        }
        body.Tag = this;
        var node = oldestFirst.AddLast(new Kept(body, mesh, doubleSided, (Vector3)body.Position, (Quaternion)body.Orientation, scale));
        if (!byMesh.TryGetValue(mesh, out var nodes))
        {
            byMesh[mesh] = nodes = [];
        }
        nodes.Add(node);
        ShapeCount += body.Shapes.Count;
        while (ShapeCount > ShapeCapacity)
        {
            var oldest = oldestFirst.First!;
            Forget(oldest);
            world.Remove(oldest.Value.Body);
        }
    }

    /// <summary>The kept body of <paramref name="mesh"/> at exactly this place, taken off the shelf; null when there is none.</summary>
    public RigidBody? Take(StaticMesh mesh, bool doubleSided, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        if (!byMesh.TryGetValue(mesh, out var nodes))
        {
            return null;
        }
        foreach (var node in nodes)
        {
            var kept = node.Value;
            if (kept.DoubleSided == doubleSided && kept.Scale == scale && kept.Position == position && kept.Rotation == rotation)
            {
                Forget(node);
                return kept.Body;
            }
        }
        return null;
    }

    private void Forget(LinkedListNode<Kept> node)
    {
        var kept = node.Value;
        var nodes = byMesh[kept.Mesh];
        nodes.Remove(node);
        if (nodes.Count == 0)
        {
            byMesh.Remove(kept.Mesh);
        }
        oldestFirst.Remove(node);
        ShapeCount -= kept.Body.Shapes.Count;
    }

    private sealed record Kept(RigidBody Body, StaticMesh Mesh, bool DoubleSided, Vector3 Position, Quaternion Rotation, Vector3 Scale);
}
