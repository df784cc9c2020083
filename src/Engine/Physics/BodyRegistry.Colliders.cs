using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Stuntway.Engine.Core;

namespace Stuntway.Engine.Physics;

internal sealed partial class BodyRegistry
{
    private void SyncCollider(Collider collider)
    {
        collider.IsQueued = false;
        var owner = collider.IsActiveAndEnabled ? OwnerOf(collider) : null;
        var wanted = collider.IsActiveAndEnabled && (owner is null || collider.CanMove);
        if (collider.Parked is { } parked)
        {
            if (wanted && owner is null && !collider.NeedsRebuild && !Rescaled(collider.BuiltScale, ScaleOf(collider.Transform)))
            {
                EndPreparing(collider, finish: true);
                StopWaiting(collider);
                Unpark(collider, parked);
                return;
            }
            if (!wanted && !collider.NeedsRebuild && !collider.IsDestroyed && (collider is MeshCollider || MayPark(collider)))
            {
                return;
            }
            DropParked(collider, parked);
        }
        var current = collider.Body;
        if (current is not null && wanted && !collider.NeedsRebuild && (owner is null ? current.IsStatic : current == owner))
        {
            return;
        }
        if (current is not null)
        {
            Detach(collider);
        }
        collider.NeedsRebuild = false;
        if (!wanted)
        {
            if (collider.Parked is null && MayPark(collider) && collider.GameObject.ActiveInHierarchy && OwnerOf(collider) is null)
            {
                // Made now, while the level is built, so switching it on later (the finish once its checkpoint is passed) makes nothing.
                EnsureId(collider);
                AddStatic(collider);
                Detach(collider);
            }
            return;
        }
        EnsureId(collider);
        if (owner is not null)
        {
            AttachToRigidbody(collider, owner);
        }
        else
        {
            AddStatic(collider);
        }
    }

    private void EnsureId(Collider collider)
    {
        if (collider.Id == 0)
        {
            collider.Id = ++lastColliderId;
        }
    }

    private void AttachToRigidbody(Collider collider, PhysicsBody body)
    {
        var scale = ScaleOf(collider.Transform);
        var bodyRotation = body.Transform.Rotation;
        var inverse = Quaternion.Inverse(bodyRotation);
        // The shape's place in the body's frame, taken from the transforms as they stand now.
        var center = collider.Transform.TransformPoint(collider.LocalCenter);
        var offset = Vector3.Transform(center - body.Transform.Position, inverse);
        var turn = Quaternion.Normalize(inverse * collider.Transform.Rotation);
        if (!collider.TakeSpareShapes(scale, offset, turn, built))
        {
            BuildShapes(collider, scale);
            for (var i = 0; i < built.Count; i++)
            {
                built[i] = Place(built[i], offset, turn);
            }
            collider.KeepPlacement(offset, turn);
        }
        foreach (var placed in built)
        {
            body.Jitter.AddShape(placed, MassInertiaUpdateMode.Preserve);
            Register(collider, placed);
        }
        body.Colliders.Add(collider);
        body.MassDirty = true;
        collider.Body = body;
    }

    private void AddStatic(Collider collider)
    {
        var scale = ScaleOf(collider.Transform);
        if (collider is MeshCollider { SharesMesh: true } mesh
            && shelf.Take(mesh.Mesh, mesh.DoubleSided, collider.Transform.Position, collider.Transform.Rotation, scale) is { } kept)
        {
            TakeBack(mesh, kept, scale);
            return;
        }
        var body = NewStaticBody(collider);
        var jitter = body.Jitter;
        BuildShapes(collider, scale);
        var offset = collider.LocalCenter * scale;
        foreach (var shape in built)
        {
            var placed = Place(shape, offset, Quaternion.Identity);
            jitter.AddShape(placed, MassInertiaUpdateMode.Preserve);
            Register(collider, placed);
        }
        Rest(jitter);
        body.Colliders.Add(collider);
        staticCount++;
        collider.Body = body;
        if (collider.IsTrigger)
        {
            triggers.WakeBodiesTouching(collider);
        }
    }

    /// <summary>A static body at the collider's place, its contact storage sized, with no shapes yet.</summary>
    private PhysicsBody NewStaticBody(Collider collider)
    {
        var jitter = world.CreateRigidBody();
        jitter.MotionType = MotionType.Static;
        ContactStorage.Size(jitter);
        var body = new PhysicsBody(++lastBodyId, jitter, collider.Transform, null, shapes, moved);
        body.MoveToTransform();
        return body;
    }

    /// <summary>A kept body of the same mesh at the same place: its shapes are already in the broad phase.</summary>
    private void TakeBack(MeshCollider collider, RigidBody kept, Vector3 scale)
    {
        var body = new PhysicsBody(++lastBodyId, kept, collider.Transform, null, shapes, moved);
        body.StandWhereItIs();
        Rest(kept);
        foreach (var shape in kept.Shapes)
        {
            Register(collider, shape);
        }
        collider.BuiltScale = scale;
        body.Colliders.Add(collider);
        staticCount++;
        collider.Body = body;
    }

    /// <summary>
    /// A static body never moves by itself, so neither it nor its shapes belong among the active: Jitter walks
    /// every active shape each step, and a new body would stay active for a second before it slept. Bodies
    /// that land on it are active themselves, which is all the broad phase needs to find the pair. A static
    /// body is alone in its island, so putting the island to sleep touches nothing else.
    /// </summary>
    private void Rest(RigidBody jitter)
    {
        if (jitter.IsActive)
        {
            world.ForceSleepIsland(jitter.Island);
        }
    }

    private void Detach(Collider collider)
    {
        var body = collider.Body!;
        foreach (var shape in collider.Shapes)
        {
            shapes.Remove(shape);
        }
        if (body.IsStatic)
        {
            var parks = MayPark(collider) && body.Jitter.Contacts.Count == 0;
            if (collider is MeshCollider { SharesMesh: true } mesh)
            {
                shelf.Keep(body.Jitter, mesh.Mesh, mesh.DoubleSided, collider.BuiltScale);
            }
            else if (parks)
            {
                Park(collider, body);
            }
            else
            {
                world.Remove(body.Jitter);
            }
            if (!parks)
            {
                body.Remove();
            }
            staticCount--;
            if (parks)
            {
                collider.Body = null;
                contacts.Forget(collider);
                triggers.Forget(collider);
                return;
            }
        }
        else
        {
            foreach (var shape in collider.Shapes)
            {
                body.Jitter.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            }
            body.Colliders.Remove(collider);
            body.MassDirty = true;
            collider.SpareShapes();
        }
        collider.Shapes.Clear();
        collider.Body = null;
        contacts.Forget(collider);
        triggers.Forget(collider);
    }

    private void BuildShapes(Collider collider, Vector3 scale)
    {
        built.Clear();
        collider.CreateShapes(scale, built);
        collider.BuiltScale = scale;
    }

    private void Register(Collider collider, RigidBodyShape shape)
    {
        collider.Shapes.Add(shape);
        shapes.Add(shape, collider);
    }

    private static RigidBodyShape Place(RigidBodyShape shape, Vector3 offset, Quaternion turn)
    {
        if (offset == Vector3.Zero && turn == Quaternion.Identity)
        {
            return shape;
        }
        JVector translation = offset;
        var rotation = JMatrix.CreateFromQuaternion(turn);
        return new TransformedShape(shape, translation, rotation);
    }

    // Turning an object changes the last bits of its axis lengths; only a real change of scale rebuilds.
    private static bool Rescaled(Vector3 built, Vector3 now) =>
        Vector3.Distance(built, now) > 1e-4f * MathF.Max(1f, built.Length());

    /// <summary>World scale of a transform: the lengths of its axes.</summary>
    private static Vector3 ScaleOf(Transform transform)
    {
        var m = transform.LocalToWorld;
        return new Vector3(
            new Vector3(m.M11, m.M12, m.M13).Length(),
            new Vector3(m.M21, m.M22, m.M23).Length(),
            new Vector3(m.M31, m.M32, m.M33).Length());
    }
}
