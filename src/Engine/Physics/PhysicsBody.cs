using System.Numerics;
using Jitter2.Dynamics;
using Stuntway.Engine.Core;

namespace Stuntway.Engine.Physics;

/// <summary>
/// One Jitter body and the transform it belongs to: a rigid body's object, or the object of a static
/// collider. Keeps the last two stepped poses for drawing in between, and what it last wrote into the
/// transform, so a move made by game code is told apart from its own writes. The transform tells it
/// when it moves; the body then queues itself to be looked at, so still bodies cost nothing.
/// </summary>
internal sealed class PhysicsBody : ITransformWatcher
{
    private readonly List<PhysicsBody> movedQueue;
    private Vector3 previousPosition;
    private Vector3 currentPosition;
    private Quaternion previousRotation = Quaternion.Identity;
    private Quaternion currentRotation = Quaternion.Identity;
    private Vector3 drawnPosition;
    private Quaternion drawnRotation = Quaternion.Identity;
    private Vector3 syncedLocalPosition;
    private Quaternion syncedLocalRotation;
    private Matrix4x4 syncedWorld;
    private bool writing;

    public PhysicsBody(int id, RigidBody jitter, Transform transform, Rigidbody? rigidbody, ShapeIndex shapes, List<PhysicsBody> movedQueue)
    {
        this.movedQueue = movedQueue;
        Id = id;
        Jitter = jitter;
        Transform = transform;
        Rigidbody = rigidbody;
        Shapes = shapes;
        jitter.Tag = this;
        transform.AddWatcher(this);
    }

    public int Id { get; }
    public RigidBody Jitter { get; }
    public Transform Transform { get; }

    /// <summary>The component that owns the body; null for a static collider's body.</summary>
    public Rigidbody? Rigidbody { get; }

    public ShapeIndex Shapes { get; }
    public List<Collider> Colliders { get; } = [];
    public bool MassDirty { get; set; }

    /// <summary>Step in which the trigger check last looked at this body.</summary>
    public int TriggerCheckStamp { get; set; }

    /// <summary>Step after which the body was last seen awake.</summary>
    public int AwakeStamp { get; set; }

    /// <summary>In the queue of bodies whose transform may have been moved by game code.</summary>
    public bool MoveQueued { get; set; }

    /// <summary>Back from parking and woken, until Jitter takes the wake-up at its next step.</summary>
    public bool Waking { get; set; }

    /// <summary>Out of the world; its transform no longer concerns it.</summary>
    public bool Removed { get; private set; }

    public bool IsStatic => Rigidbody is null;

    public bool IsDynamic => Jitter.MotionType == MotionType.Dynamic;

    /// <summary>True when something other than this body changed the transform since the body last looked.</summary>
    public bool TransformMoved => IsStatic
        ? Transform.LocalToWorld != syncedWorld
        : Transform.LocalPosition != syncedLocalPosition || Transform.LocalRotation != syncedLocalRotation;

    public void OnTransformMoved()
    {
        if (!writing && !MoveQueued && !Removed)
        {
            MoveQueued = true;
            movedQueue.Add(this);
        }
    }

    public void Remove()
    {
        Removed = true;
        Transform.RemoveWatcher(this);
    }

    /// <summary>Back in the world after being parked: at rest and awake, wherever its transform now is.</summary>
    public void Return()
    {
        if (!Removed)
        {
            return;
        }
        Removed = false;
        Transform.AddWatcher(this);
        Jitter.Velocity = default;
        Jitter.AngularVelocity = default;
        Jitter.SetActivationState(true);
        Waking = true;
    }

    /// <summary>A static body kept inert for its switched-off collider, back in use: it answers for its shapes and follows its transform again.</summary>
    public void Rejoin()
    {
        Removed = false;
        Jitter.Tag = this;
        Transform.AddWatcher(this);
    }

    /// <summary>Puts the body where its transform is, with nothing left to interpolate.</summary>
    public void MoveToTransform()
    {
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        Jitter.Position = position;
        Jitter.Orientation = rotation;
        ForgetMotion(position, rotation);
        RememberTransform();
    }

    /// <summary>Takes over a body already placed at its transform's pose: nothing is written to it.</summary>
    public void StandWhereItIs()
    {
        ForgetMotion(Jitter.Position, Jitter.Orientation);
        RememberTransform();
    }

    public void CapturePose()
    {
        previousPosition = currentPosition;
        previousRotation = currentRotation;
        currentPosition = Jitter.Position;
        currentRotation = Jitter.Orientation;
    }

    /// <summary>Writes the pose <paramref name="alpha"/> of the way from the previous step to the last.</summary>
    public void WriteInterpolatedPose(float alpha)
    {
        var position = Vector3.Lerp(previousPosition, currentPosition, alpha);
        var rotation = Quaternion.Slerp(previousRotation, currentRotation, alpha);
        if (position == drawnPosition && rotation == drawnRotation)
        {
            return;
        }
        drawnPosition = position;
        drawnRotation = rotation;
        Write(position, rotation);
    }

    /// <summary>Fell asleep: the last stepped pose is where it rests, with nothing left to interpolate.</summary>
    public void Settle()
    {
        CapturePose();
        CapturePose();
        if (IsDynamic && Rigidbody!.IsActiveAndEnabled)
        {
            WriteInterpolatedPose(1f);
        }
    }

    public void ApplyMotionType(bool kinematic)
    {
        Jitter.MotionType = kinematic ? MotionType.Kinematic : MotionType.Dynamic;
        Jitter.Velocity = default;
        Jitter.AngularVelocity = default;
        Jitter.SetActivationState(true);
        if (TransformMoved)
        {
            // Placed by game code in this frame (a start point, say): that place wins.
            MoveToTransform();
            return;
        }
        // Frozen or released exactly at the stepped pose, not at the drawn one a step behind it.
        Vector3 position = Jitter.Position;
        Quaternion rotation = Jitter.Orientation;
        ForgetMotion(position, rotation);
        Write(position, rotation);
    }

    private void ForgetMotion(Vector3 position, Quaternion rotation)
    {
        previousPosition = currentPosition = drawnPosition = position;
        previousRotation = currentRotation = drawnRotation = rotation;
    }

    private void Write(Vector3 position, Quaternion rotation)
    {
        writing = true;
        try
        {
            Transform.SetPositionAndRotation(position, rotation);
        }
        finally
        {
            writing = false;
        }
        RememberTransform();
    }

    private void RememberTransform()
    {
        syncedLocalPosition = Transform.LocalPosition;
        syncedLocalRotation = Transform.LocalRotation;
        syncedWorld = Transform.LocalToWorld;
    }
}
