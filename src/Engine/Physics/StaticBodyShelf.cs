using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;

namespace Stuntway.Engine.Physics;

/// <summary>
/// Static bodies of shared meshes whose colliders left the world, kept in it so that a collider of the same
/// mesh, side and place takes one back instead of paying to put its triangles into the broad phase again:
/// ground switched off and on within a scene (a scene load starts a world of its own). While kept a body is inert (its tag
/// is the shelf: no pairs, no rays, no triggers), but it still fills the broad phase, so the shelf holds one
/// scene's worth: the first shared mesh that finds nothing kept for it means other ground is being built,
/// and everything kept leaves the world, a few thousand shapes a step so that no single frame pays for it.
/// Bounded by shapes as well, the longest kept going first.
/// </summary>
internal sealed class StaticBodyShelf(World world)
{
    /// <summary>Twice the biggest level's ground, counting each face.</summary>
    public const int DefaultShapeCapacity = 100_000;

    /// <summary>Shapes taken out of the broad phase in one step, about 4 ms of work.</summary>
    public const int ShapesLeavingPerStep = 4_000;

    private readonly Dictionary<StaticMesh, List<LinkedListNode<Kept>>> byMesh = [];
    private readonly LinkedList<Kept> oldestFirst = new();
    private readonly Queue<RigidBody> leaving = new();

    public int ShapeCapacity { get; set; } = DefaultShapeCapacity;

    /// <summary>Shapes of every body kept or still leaving.</summary>
    public int ShapeCount { get; private set; }

    /// <summary>Bodies that may be taken back.</summary>
    public int Count => oldestFirst.Count;

    /// <summary>Bodies let go but still in the world.</summary>
    public int LeavingCount => leaving.Count;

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
            if (leaving.Count > 0)
            {
                Remove(leaving.Dequeue());
            }
            else
            {
                var oldest = oldestFirst.First!;
                Forget(oldest);
                Remove(oldest.Value.Body);
            }
        }
    }

    /// <summary>
    /// The kept body of <paramref name="mesh"/> at exactly this place, taken off the shelf. When there is none
    /// the scene is not the one the shelf was kept for: every kept body is let go, and null is returned.
    /// </summary>
    public RigidBody? Take(StaticMesh mesh, bool doubleSided, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        if (TakeIfKept(mesh, doubleSided, position, rotation, scale) is { } kept)
        {
            return kept;
        }
        while (oldestFirst.First is { } oldest)
        {
            Forget(oldest);
            leaving.Enqueue(oldest.Value.Body);
        }
        return null;
    }

    /// <summary>The kept body of <paramref name="mesh"/> at exactly this place, taken off the shelf; null, and nothing let go, when there is none.</summary>
    public RigidBody? TakeIfKept(StaticMesh mesh, bool doubleSided, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        if (byMesh.TryGetValue(mesh, out var nodes))
        {
            foreach (var node in nodes)
            {
                var kept = node.Value;
                if (kept.DoubleSided == doubleSided && kept.Scale == scale && kept.Position == position && kept.Rotation == rotation)
                {
                    Forget(node);
                    ShapeCount -= kept.Body.Shapes.Count;
                    return kept.Body;
                }
            }
        }
        return null;
    }

    /// <summary>Once a step: takes the next of the bodies let go out of the world.</summary>
    public void RemoveSomeLeaving()
    {
        var budget = ShapesLeavingPerStep;
        while (budget > 0 && leaving.TryDequeue(out var body))
        {
            budget -= body.Shapes.Count;
            Remove(body);
        }
    }

    private void Remove(RigidBody body)
    {
        ShapeCount -= body.Shapes.Count;
        world.Remove(body);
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
    }

    private sealed record Kept(RigidBody Body, StaticMesh Mesh, bool DoubleSided, Vector3 Position, Quaternion Rotation, Vector3 Scale);
}
