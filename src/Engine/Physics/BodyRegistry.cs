using Jitter2;
using Jitter2.Collision.Shapes;

namespace Stuntway.Engine.Physics;

/// <summary>
/// Keeps the Jitter bodies in line with the components. Enabling, disabling and changing a rigid body or
/// collider only queues it; <see cref="Flush"/> then makes the bodies match, so objects can be built,
/// copied and re-parented in any order within a frame. Each step it walks only the bodies that are
/// awake or were moved, so a pile of sleeping hurdles costs what Jitter's own step costs.
/// </summary>
internal sealed partial class BodyRegistry(World world, ShapeIndex shapes, ContactTracker contacts, TriggerTracker triggers, StaticBodyShelf shelf)
{
    private const int WalkCapacity = 256;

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
}
