using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Stuntway.Engine.Core;

namespace Stuntway.Engine.Physics;

/// <summary>
/// Keeps the Jitter bodies in line with the components. Enabling, disabling and changing a rigid body or
/// collider only queues it; <see cref="Flush"/> then makes the bodies match, so objects can be built,
/// copied and re-parented in any order within a frame. Each step it walks only the bodies that are
/// awake or were moved, so a pile of sleeping hurdles costs what Jitter's own step costs.
/// </summary>
internal sealed class BodyRegistry(World world, ShapeIndex shapes, ContactTracker contacts, TriggerTracker triggers, StaticBodyShelf shelf)
{
    private const int WalkCapacity = 256;

    /// <summary>Shapes of prepared ground put into the broad phase in one step: a level's terrain in well under its first second, a couple of milliseconds a step.</summary>
    internal const int ShapesPreparedPerStep = 1_000;

    private readonly List<PhysicsBody> bodies = [];
    private int staticCount;
    private readonly List<Rigidbody> pendingRigidbodies = new(WalkCapacity);
    private readonly List<Collider> pendingColliders = new(WalkCapacity);
    private readonly List<Collider> subtree = [];
    private readonly List<RigidBodyShape> built = [];
    private readonly List<Preparing> preparing = [];
    // Prepared colliders yet to join. One destroyed with its object still off hears nothing, so each step looks.
    private readonly List<MeshCollider> waiting = [];
    private int waitingShapes;
    // Sized for a busy level up front, so bodies waking, moving or coming back mid-drive do not grow them.
    private readonly List<PhysicsBody> moved = new(WalkCapacity);
    private List<PhysicsBody> awake = new(WalkCapacity);
    private List<PhysicsBody> wasAwake = new(WalkCapacity);
    private int awakeStamp;
    private int lastBodyId;
    private int lastColliderId;

    /// <summary>Bodies of rigid bodies (dynamic and kinematic), in the order they joined.</summary>
    public List<PhysicsBody> Bodies => bodies;

    public int StaticCount => staticCount;

    /// <summary>Rigid bodies awake after the last step, and those that fell asleep in it.</summary>
    public List<PhysicsBody> Awake => awake;

    public void Enqueue(Rigidbody rigidbody)
    {
        if (!rigidbody.IsQueued)
        {
            rigidbody.IsQueued = true;
            pendingRigidbodies.Add(rigidbody);
        }
    }

    public void Enqueue(Collider collider)
    {
        if (!collider.IsQueued)
        {
            collider.IsQueued = true;
            pendingColliders.Add(collider);
        }
    }

    public void Flush()
    {
        if (pendingRigidbodies.Count == 0 && pendingColliders.Count == 0)
        {
            return;
        }
        for (var i = 0; i < pendingRigidbodies.Count; i++)
        {
            SyncRigidbody(pendingRigidbodies[i]);
        }
        pendingRigidbodies.Clear();
        for (var i = 0; i < pendingColliders.Count; i++)
        {
            SyncCollider(pendingColliders[i]);
        }
        pendingColliders.Clear();
        foreach (var body in bodies)
        {
            if (body.MassDirty)
            {
                ApplyMass(body);
            }
        }
    }

    /// <summary>Follows moves that game code made to transforms since the bodies last wrote them.</summary>
    public void FollowMovedTransforms()
    {
        // A move may queue a collider, never another move: the queue does not grow under the loop.
        for (var i = 0; i < moved.Count; i++)
        {
            var body = moved[i];
            body.MoveQueued = false;
            if (body.Removed || !body.TransformMoved)
            {
                continue;
            }
            if (!body.IsStatic)
            {
                body.MoveToTransform();
                continue;
            }
            var collider = body.Colliders[0];
            if (Rescaled(collider.BuiltScale, ScaleOf(body.Transform)))
            {
                collider.NeedsRebuild = true;
                Enqueue(collider);
            }
            else
            {
                body.MoveToTransform();
            }
        }
        moved.Clear();
    }

    /// <summary>After a step: the awake bodies take their new pose; those that just fell asleep rest where they stopped.</summary>
    public void CapturePoses()
    {
        awakeStamp++;
        (wasAwake, awake) = (awake, wasAwake);
        awake.Clear();
        foreach (var jitter in world.RigidBodies.Active)
        {
            if (jitter.Tag is PhysicsBody { IsStatic: false } body)
            {
                body.AwakeStamp = awakeStamp;
                body.Waking = false;
                body.CapturePose();
                awake.Add(body);
            }
        }
        foreach (var body in wasAwake)
        {
            if (body.AwakeStamp != awakeStamp && !body.Removed)
            {
                body.Settle();
            }
        }
        wasAwake.Clear();
    }

    public void Interpolate(float alpha)
    {
        foreach (var body in awake)
        {
            if (!body.Removed && body.IsDynamic && body.Rigidbody!.IsActiveAndEnabled)
            {
                body.WriteInterpolatedPose(alpha);
            }
        }
    }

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

    private void SyncRigidbody(Rigidbody rigidbody)
    {
        rigidbody.IsQueued = false;
        var wanted = rigidbody.IsActiveAndEnabled;
        if (wanted && rigidbody.Link is null)
        {
            AddRigidbody(rigidbody);
        }
        else if (!wanted && rigidbody.Link is { } body)
        {
            RemoveRigidbody(rigidbody, body);
        }
        else if (rigidbody.IsDestroyed && rigidbody.Parked is { } parked)
        {
            rigidbody.Parked = null;
            world.Remove(parked.Jitter);
        }
    }

    private void AddRigidbody(Rigidbody rigidbody)
    {
        var body = rigidbody.Parked ?? NewBody(rigidbody);
        rigidbody.Parked = null;
        rigidbody.Configure(body.Jitter);
        body.Return();
        body.MassDirty = true;
        body.MoveToTransform();
        rigidbody.Link = body;
        bodies.Add(body);
        // Colliders below it were static or belonged to a rigid body further up: they move over.
        subtree.Clear();
        rigidbody.GameObject.GetComponentsInChildren(subtree);
        foreach (var collider in subtree)
        {
            Enqueue(collider);
        }
    }

    private PhysicsBody NewBody(Rigidbody rigidbody)
    {
        var jitter = world.CreateRigidBody();
        ContactStorage.Size(jitter);
        var body = new PhysicsBody(++lastBodyId, jitter, rigidbody.Transform, rigidbody, shapes, moved);
        jitter.BeginCollide += arbiter => contacts.OnBegin(body, arbiter);
        jitter.EndCollide += arbiter => contacts.OnEnd(body, arbiter);
        return body;
    }

    /// <summary>
    /// A rigid body switched off keeps its Jitter body, without shapes and static, so switching it on again
    /// (a pooled object coming back) builds nothing; a destroyed one leaves the world.
    /// </summary>
    private void RemoveRigidbody(Rigidbody rigidbody, PhysicsBody body)
    {
        for (var i = body.Colliders.Count - 1; i >= 0; i--)
        {
            var collider = body.Colliders[i];
            Detach(collider);
            Enqueue(collider);
        }
        triggers.Forget(body);
        body.Remove();
        bodies.Remove(body);
        rigidbody.Link = null;
        if (rigidbody.IsDestroyed)
        {
            world.Remove(body.Jitter);
            return;
        }
        body.Jitter.MotionType = MotionType.Static;
        rigidbody.Parked = body;
    }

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

    /// <summary>The body of the nearest enabled rigid body on the collider's object or above it.</summary>
    private static PhysicsBody? OwnerOf(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Rigidbody>() is { IsActiveAndEnabled: true, Link: { } body })
            {
                return body;
            }
        }
        return null;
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

    /// <summary>Mass from the rigid body, inertia from its solid shapes only: triggers weigh nothing.</summary>
    private static void ApplyMass(PhysicsBody body)
    {
        body.MassDirty = false;
        var mass = body.Rigidbody!.Mass;
        var inertia = JSymmetricMatrix.Zero;
        var unitMass = 0f;
        foreach (var collider in body.Colliders)
        {
            if (collider.IsTrigger)
            {
                continue;
            }
            foreach (var shape in collider.Shapes)
            {
                shape.CalculateMassInertia(out var shapeInertia, out _, out var shapeMass);
                inertia = JSymmetricMatrix.Add(inertia, shapeInertia);
                unitMass += shapeMass;
            }
        }
        var scaled = unitMass > 0f ? JSymmetricMatrix.Multiply(inertia, mass / unitMass) : JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, mass);
        body.Jitter.SetMassInertia(scaled, mass, false);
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
