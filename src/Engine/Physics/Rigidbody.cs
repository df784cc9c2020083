using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Stuntway.Engine.Core;

namespace Stuntway.Engine.Physics;

/// <summary>
/// Puts its object under physics. The colliders on the object and on its children (down to the next
/// rigid body) are its shapes. A kinematic body stays where it is placed and follows its transform when
/// code moves it; a dynamic one falls, collides and writes its pose back into the transform. Moving the
/// transform of a dynamic body teleports it. Forces and velocities are in world space.
/// </summary>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private bool isKinematic;
    private bool useGravity = true;
    private bool continuousCollision;
    private float linearDamping;
    private float angularDamping = 0.05f;
    private float friction = 0.5f;
    private float restitution;

    /// <summary>Kilograms; the inertia follows from the solid shapes.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be positive and finite.");
            }
            mass = value;
            if (Link is not null)
            {
                Link.MassDirty = true;
                GameObject.Runtime.Physics.Enqueue(this);
            }
        }
    }

    /// <summary>Frozen where placed, moved only by its transform; turning it off releases the body to fall.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic != value)
            {
                isKinematic = value;
                Link?.ApplyMotionType(value);
            }
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            Link?.Jitter.AffectedByGravity = value;
        }
    }

    /// <summary>Sweeps the body between steps so a small fast body cannot pass through thin walls. Costs extra.</summary>
    public bool ContinuousCollision
    {
        get => continuousCollision;
        set
        {
            continuousCollision = value;
            Link?.Jitter.EnableCcd = value;
        }
    }

    /// <summary>Share of linear speed lost per second (a rate: 0 keeps it, 1 loses about 63% a second).</summary>
    public float LinearDamping
    {
        get => linearDamping;
        set
        {
            linearDamping = CheckRate(value);
            ApplyDamping();
        }
    }

    /// <summary>Share of spin lost per second, as <see cref="LinearDamping"/>.</summary>
    public float AngularDamping
    {
        get => angularDamping;
        set
        {
            angularDamping = CheckRate(value);
            ApplyDamping();
        }
    }

    public float Friction
    {
        get => friction;
        set
        {
            friction = CheckRate(value);
            Link?.Jitter.Friction = value;
        }
    }

    /// <summary>Bounciness from 0 (none) to 1.</summary>
    public float Restitution
    {
        get => restitution;
        set
        {
            restitution = Math.Clamp(value, 0f, 1f);
            Link?.Jitter.Restitution = restitution;
        }
    }

    /// <summary>Metres per second. Ignored while kinematic.</summary>
    public Vector3 Velocity
    {
        get => Body?.Velocity ?? Vector3.Zero;
        set
        {
            if (Body is { MotionType: MotionType.Dynamic } body)
            {
                body.Velocity = value;
            }
        }
    }

    /// <summary>Radians per second about world axes. Ignored while kinematic.</summary>
    public Vector3 AngularVelocity
    {
        get => Body?.AngularVelocity ?? Vector3.Zero;
        set
        {
            if (Body is { MotionType: MotionType.Dynamic } body)
            {
                body.AngularVelocity = value;
            }
        }
    }

    /// <summary>The pose after the last step (the transform shows it interpolated for drawing).</summary>
    public Vector3 Position => Body?.Position ?? Transform.Position;

    public Quaternion Rotation => Body?.Orientation ?? Transform.Rotation;

    /// <summary>At rest and left out of the steps; a body switched back on is awake at once, as a new one is.</summary>
    public bool IsSleeping => Body is { IsActive: false } && Link is not { Waking: true };

    /// <summary>The Jitter body; null while the rigid body is out of the world.</summary>
    internal RigidBody? Body
    {
        get
        {
            if (Link is null && IsActiveAndEnabled)
            {
                GameObject.Runtime.Physics.Flush();
            }
            return Link?.Jitter;
        }
    }

    internal PhysicsBody? Link { get; set; }

    /// <summary>The body kept out of the world while this is switched off, for when it is switched on again.</summary>
    internal PhysicsBody? Parked { get; set; }

    internal bool IsQueued { get; set; }

    public void WakeUp() => Body?.SetActivationState(true);

    /// <summary>A force in newtons for the coming step, through the centre of mass.</summary>
    public void AddForce(Vector3 force) => AddImpulse(force * StepSeconds);

    /// <summary>A force in newtons for the coming step, at a world point (it also turns the body).</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 point) => AddImpulseAtPosition(force * StepSeconds, point);

    /// <summary>An instant change of momentum in newton-seconds, through the centre of mass.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (Body is { MotionType: MotionType.Dynamic } body)
        {
            JVector j = impulse;
            body.ApplyImpulse(j, true);
        }
    }

    public void AddImpulseAtPosition(Vector3 impulse, Vector3 point)
    {
        if (Body is { MotionType: MotionType.Dynamic } body)
        {
            JVector j = impulse;
            JVector p = point;
            body.ApplyImpulse(j, p, true);
        }
    }

    protected override void OnEnable() => GameObject.Runtime.Physics.Enqueue(this);

    protected override void OnDisable() => GameObject.Runtime.Physics.Enqueue(this);

    protected override void OnDestroy()
    {
        if (Parked is not null)
        {
            GameObject.Runtime.Physics.Enqueue(this);
        }
    }

    protected internal override void OnCloned()
    {
        Link = null;
        Parked = null;
        IsQueued = false;
    }

    /// <summary>Copies the settings onto a new Jitter body.</summary>
    internal void Configure(RigidBody body)
    {
        body.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = useGravity;
        body.EnableCcd = continuousCollision;
        body.Friction = friction;
        body.Restitution = restitution;
        body.Damping = (StepFactor(linearDamping), StepFactor(angularDamping));
    }

    private float StepSeconds => GameObject.Runtime.Clock.FixedDeltaTime;

    private void ApplyDamping() => Link?.Jitter.Damping = (StepFactor(linearDamping), StepFactor(angularDamping));

    // Jitter takes the share lost per step; ours is a rate per second, so it does not depend on the step.
    private float StepFactor(float ratePerSecond) => 1f - MathF.Exp(-ratePerSecond * StepSeconds);

    private static float CheckRate(float value) =>
        value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Must be zero or more.");
}
