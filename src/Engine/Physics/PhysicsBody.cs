using System.Numerics;
using Jitter2.Dynamics;
using Stuntway.Engine.Core;

namespace Stuntway.Engine.Physics;

/// <summary>
/// One Jitter body and the transform it belongs to: a rigid body's object, or the object of a static
/// collider. Keeps the last two stepped poses for drawing in between, and what it last wrote into the
/// transform, so a move made by game code is told apart from its own writes.
/// </summary>
internal sealed class PhysicsBody
{
    private Vector3 previousPosition;
    private Vector3 currentPosition;
    private Quaternion previousRotation = Quaternion.Identity;
    private Quaternion currentRotation = Quaternion.Identity;
    private Vector3 drawnPosition;
    private Quaternion drawnRotation = Quaternion.Identity;
    private Vector3 syncedLocalPosition;
    private Quaternion syncedLocalRotation;
    private Matrix4x4 syncedWorld;

    public PhysicsBody(int id, RigidBody jitter, Transform transform, Rigidbody? rigidbody, ShapeIndex shapes)
    {
        Id = id;
        Jitter = jitter;
        Transform = transform;
        Rigidbody = rigidbody;
        Shapes = shapes;
        jitter.Tag = this;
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

    public bool IsStatic => Rigidbody is null;

    public bool IsDynamic => Jitter.MotionType == MotionType.Dynamic;

    /// <summary>True when something other than this body changed the transform since the body last looked.</summary>
    public bool TransformMoved => IsStatic
        ? Transform.LocalToWorld != syncedWorld
        : Transform.LocalPosition != syncedLocalPosition || Transform.LocalRotation != syncedLocalRotation;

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
        Transform.SetPositionAndRotation(position, rotation);
        RememberTransform();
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
        Transform.SetPositionAndRotation(position, rotation);
        RememberTransform();
    }

    private void ForgetMotion(Vector3 position, Quaternion rotation)
    {
        previousPosition = currentPosition = drawnPosition = position;
        previousRotation = currentRotation = drawnRotation = rotation;
    }

    private void RememberTransform()
    {
        syncedLocalPosition = Transform.LocalPosition;
        syncedLocalRotation = Transform.LocalRotation;
        syncedWorld = Transform.LocalToWorld;
    }
}
