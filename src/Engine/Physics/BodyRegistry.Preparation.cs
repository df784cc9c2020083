using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Stuntway.Engine.Physics;

internal sealed partial class BodyRegistry
{
    /// <summary>Shapes of prepared ground put into the broad phase in one step: a level's terrain in well under its first second, a couple of milliseconds a step.</summary>
    internal const int ShapesPreparedPerStep = 1_000;

    /// <summary>
    /// Makes a static mesh collider's body before the collider joins (its object still switched off), inert as
    /// a parked body is: taken from the shelf when its ground is kept there, else built a slice of shapes a
    /// step by <see cref="PrepareSome"/>, so no single frame pays for a whole terrain.
    /// </summary>
    public void Prepare(MeshCollider collider)
    {
        if (collider.Body is not null || collider.Parked is not null || collider.IsDestroyed || collider.Mesh.TriangleCount == 0)
        {
            return;
        }
        EnsureId(collider);
        collider.NeedsRebuild = false;
        var scale = ScaleOf(collider.Transform);
        collider.BuiltScale = scale;
        if (collider.SharesMesh
            && shelf.TakeIfKept(collider.Mesh, collider.DoubleSided, collider.Transform.Position, collider.Transform.Rotation, scale) is { } kept)
        {
            var keptBody = new PhysicsBody(++lastBodyId, kept, collider.Transform, null, shapes, moved);
            keptBody.StandWhereItIs();
            collider.Shapes.AddRange(kept.Shapes);
            keptBody.Colliders.Add(collider);
            Park(collider, keptBody);
            Wait(collider);
            return;
        }
        var body = NewStaticBody(collider);
        var jitter = body.Jitter;
        Rest(jitter);
        body.Colliders.Add(collider);
        Park(collider, body);
        Wait(collider);
        // The collision data of a mesh not made ready beforehand is built on a worker; the first slice waits for it.
        // A fault there is met again, and reported, when the main thread builds the shapes.
        var mesh = collider.Mesh;
        var doubleSided = collider.DoubleSided;
        var ready = mesh.IsBuilt(scale, doubleSided) ? Task.CompletedTask : Task.Run(() => BuildQuietly(mesh, scale, doubleSided));
        preparing.Add(new Preparing(collider, ready));
    }

    /// <summary>Once a step: puts the next slice of prepared shapes into the broad phase.</summary>
    public void PrepareSome()
    {
        for (var i = waiting.Count - 1; i >= 0; i--)
        {
            if (waiting[i] is { IsDestroyed: true, Parked: { } parked } gone)
            {
                DropParked(gone, parked);
            }
        }
        var budget = ShapesPreparedPerStep;
        while (budget > 0 && preparing.Count > 0)
        {
            var next = preparing[0];
            // The slices go in from the first step after Prepare however fast the worker is, so the broad phase
            // a run meets never depends on the machine: a worker not done yet is waited for.
            next.WaitUntilReady();
            budget -= AddSome(next, budget);
            if (next.IsDone)
            {
                preparing.RemoveAt(0);
            }
        }
    }

    /// <summary>Adds up to <paramref name="budget"/> of the collider's shapes to its parked body; returns how many.</summary>
    private int AddSome(Preparing preparation, int budget)
    {
        var collider = preparation.Collider;
        if (preparation.Pending is null)
        {
            BuildShapes(collider, collider.BuiltScale);
            var offset = collider.LocalCenter * collider.BuiltScale;
            var pending = new List<RigidBodyShape>(built.Count);
            foreach (var shape in built)
            {
                pending.Add(Place(shape, offset, Quaternion.Identity));
            }
            preparation.Pending = pending;
        }
        var body = collider.Parked!.Jitter;
        var added = 0;
        while (added < budget && !preparation.IsDone)
        {
            var shape = preparation.Pending[preparation.Next++];
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            collider.Shapes.Add(shape);
            added++;
        }
        Rest(body);
        return added;
    }

    /// <summary>The collider's preparation taken off the list, its remaining shapes added first when it is to be used.</summary>
    private void EndPreparing(Collider collider, bool finish)
    {
        var index = IndexOfPreparing(collider);
        if (index < 0)
        {
            return;
        }
        if (finish)
        {
            AddSome(preparing[index], int.MaxValue);
        }
        preparing.RemoveAt(index);
    }

    /// <summary>A prepared collider waits to join; the index makes room for its shapes now, so joining grows nothing.</summary>
    private void Wait(MeshCollider collider)
    {
        waiting.Add(collider);
        waitingShapes += ShapeCountOf(collider);
        shapes.Reserve(waitingShapes);
    }

    private void StopWaiting(Collider collider)
    {
        if (collider is MeshCollider mesh && waiting.Remove(mesh))
        {
            waitingShapes -= ShapeCountOf(mesh);
        }
    }

    private static int ShapeCountOf(MeshCollider collider) => collider.Mesh.TriangleCount * (collider.DoubleSided ? 2 : 1);

    private int IndexOfPreparing(Collider collider)
    {
        for (var i = 0; i < preparing.Count; i++)
        {
            if (preparing[i].Collider == collider)
            {
                return i;
            }
        }
        return -1;
    }

    private static void Park(Collider collider, PhysicsBody body)
    {
        body.Remove();
        // Inert while parked: its shapes stay in the broad phase, out of the index, answering to no pairs or rays.
        body.Jitter.Tag = collider;
        collider.Parked = body;
    }

    /// <summary>A parked body no longer wanted: ground of a shared mesh goes to the shelf when it is whole, anything else leaves the world.</summary>
    private void DropParked(Collider collider, PhysicsBody parked)
    {
        var whole = IndexOfPreparing(collider) < 0;
        StopWaiting(collider);
        EndPreparing(collider, finish: false);
        collider.Parked = null;
        if (whole && !collider.NeedsRebuild && collider is MeshCollider { SharesMesh: true } mesh)
        {
            shelf.Keep(parked.Jitter, mesh.Mesh, mesh.DoubleSided, collider.BuiltScale);
        }
        else
        {
            world.Remove(parked.Jitter);
        }
        collider.Shapes.Clear();
    }

    /// <summary>
    /// A static collider switched off, or on an object switched off (a coin picked up), keeps its body for its
    /// return; a mesh goes to the shelf instead.
    /// </summary>
    private static bool MayPark(Collider collider) =>
        collider is not MeshCollider && !collider.IsDestroyed && !(collider.Enabled && collider.GameObject.ActiveInHierarchy);

    /// <summary>The parked body back in use, where the transform now is.</summary>
    private void Unpark(Collider collider, PhysicsBody body)
    {
        collider.Parked = null;
        body.Rejoin();
        if (body.TransformMoved)
        {
            body.MoveToTransform();
        }
        Rest(body.Jitter);
        foreach (var shape in collider.Shapes)
        {
            shapes.Add(shape, collider);
        }
        staticCount++;
        collider.Body = body;
        if (collider.IsTrigger)
        {
            triggers.WakeBodiesTouching(collider);
        }
    }

    private static void BuildQuietly(StaticMesh mesh, Vector3 scale, bool doubleSided)
    {
        try
        {
            mesh.Triangles(scale, doubleSided);
        }
        catch (Exception)
        {
            // Built again on the main thread, which throws where the level's load reports it.
        }
    }

    /// <summary>A prepared collider's shapes, made once its collision data is ready and put into the world a slice at a time.</summary>
    private sealed class Preparing(Collider collider, Task ready)
    {
        public Collider Collider => collider;

        public void WaitUntilReady()
        {
            if (!ready.IsCompleted)
            {
                ready.Wait();
            }
        }

        public List<RigidBodyShape>? Pending { get; set; }

        public int Next { get; set; }

        public bool IsDone => Pending is not null && Next == Pending.Count;
    }
}
