using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Stuntway.Vehicle;

/// <summary>
/// A raycast car on one Jitter rigid body: a box chassis with its centre of mass lowered, a
/// spring-and-damper ray per wheel, tyres with a friction limit, and the engine, brakes and
/// steering of its <see cref="VehicleTuning"/>. Everything runs in the world's pre-step, as impulses,
/// so it works for any number of steps per frame. The car starts frozen (kinematic) until released.
/// On the engine's body (<see cref="OnEngineBody"/>) the engine's components own the shapes and the
/// motion type, and the <see cref="CarController"/> steps the car.
/// Car axes are the engine's: +z forward, y up, so x points to the driver's left.
/// </summary>
public sealed partial class CarPhysics : IDisposable
{
    // Below these the velocity-based tyres would creep, so the car is held instead.
    private const float RestSpeed = 0.4f;
    private const float RestSpin = 0.3f;
    // A car held still this long, and this still, is put to sleep: it cannot creep, costs nothing,
    // and does not keep the hurdles it leans on awake.
    private const int StepsBeforeSleep = 30;
    private const float SleepSpeed = 0.05f;
    // Rays start above the mount, so a wheel pressed into a thin piece still finds its top face.
    private const float RayLift = 0.4f;
    // Share of a tyre's sideways slip removed per step; all wheels at 1 would overshoot in yaw.
    private const float SlipCorrection = 0.5f;
    // Tyre forces act part of the way up towards the centre of mass: the body leans but does not trip.
    private const float TyreForceHeight = 0.6f;
    private const float HandbrakeSideGrip = 0.5f;
    // The last stretch of travel stiffens, so hard landings end on the springs, not the chassis. It
    // pushes only while compressing and the damper is stiffer on rebound: a landing's energy is
    // soaked up instead of thrown back as a bounce.
    private const float BumpStopStart = 0.8f;
    private const float BumpStopStiffness = 6f;
    private const float ReboundDamping = 2f;
    private const float SpeedToCountAsMoving = 0.5f;
    // With no pedal pressed a slow car brakes gently to a stop, so it settles even on a slope.
    private const float IdleBrakeSpeed = 2f;
    private const float IdleBrakeShare = 0.3f;

    // Off both pedals the engine holds a moving car back, as one in gear does: about 1.5 m/s² on top of
    // rolling and air, instead of rolling on for most of a minute, so letting go is a way to slow down.
    private const float EngineBrakeShare = 0.12f;
    private const float LevellingRate = 2.5f;
    // A nudge, not a turn: a jump taken crooked still lands crooked.
    private const float AirTurnRate = 0.6f;
    private const float AirWheelSpinDecay = 1.5f;
    internal const float ChassisFriction = 0.3f;
    // Wheels, axles and cabin spread a real car's mass wider than a uniform box: more roll inertia
    // keeps a kerb or a ramp under one side from tipping it over.
    private const float RollInertiaScale = 2f;
    // Driving and braking may use what the cornering leaves of the grip, but never less than this share.
    private const float LeastLongitudinalGrip = 0.3f;
    private const float CentringBoost = 2f;
    // Above what loose ground allows, the car sheds the excess at this rate per second, but never
    // faster than a firm lift off the throttle would: running wide costs speed, it is not a wall.
    private const float LooseGroundSlowing = 1.2f;
    private const float LooseGroundMostSlowing = 4f;

    private readonly World world;
    private readonly bool ownsBody;
    private readonly bool onEngineBody;
    private readonly JSymmetricMatrix inertia;
    private readonly JSymmetricMatrix inverseInertia;
    private readonly WheelState[] wheels;
    private readonly WheelContact[] contacts;
    private readonly World.WorldStep onPreStep;
    private readonly DynamicTree.RayCastFilterPre wheelRayFilter;
    private float steer;
    private float stepDt;
    private Vector3 groundNormal = Vector3.UnitY;
    private GroundSurface surface = GroundSurface.Road;
    private int stepsAtRest;
    private bool disposed;
    // The step's impulses, gathered and handed to the body at once: with continuous collision on, every
    // impulse or velocity the body is given re-fits the chassis in the broadphase tree.
    private JVector pushedVelocity;
    private JVector pushedSpin;
    private bool pushed;

    /// <summary>Drives an existing body of <paramref name="world"/>: its shapes, mass and damping are replaced by the car's.</summary>
    internal CarPhysics(World world, RigidBody chassis, VehicleTuning tuning)
        : this(world, chassis, tuning, ownsBody: false, onEngineBody: false)
    {
    }

    private CarPhysics(World world, RigidBody chassis, VehicleTuning tuning, bool ownsBody, bool onEngineBody)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(chassis);
        ThrowIfInvalid(tuning);
        this.world = world;
        this.ownsBody = ownsBody;
        this.onEngineBody = onEngineBody;
        Tuning = tuning;
        Body = chassis;
        wheels = new WheelState[tuning.Wheels.Length];
        contacts = new WheelContact[tuning.Wheels.Length];
        wheelRayFilter = AcceptsWheelHit;
        onPreStep = OnPreStep;
        inertia = ChassisInertia(tuning);
        JSymmetricMatrix.Inverse(inertia, out inverseInertia);
        if (onEngineBody)
        {
            return;
        }

        chassis.ClearShapes();
        chassis.AddShape(new TransformedShape(new BoxShape(tuning.ChassisSize.ToJitter()), (-tuning.CentreOfMass).ToJitter()));
        chassis.SetMassInertia(inertia, tuning.Mass);
        chassis.Damping = (0f, 0f);
        chassis.Friction = ChassisFriction;
        chassis.Restitution = 0f;
        chassis.EnableCcd = true;
        Freeze();
        world.PreStep += onPreStep;
    }

    public VehicleTuning Tuning { get; }

    /// <summary>The chassis body, for the engine's contact and trigger plumbing.</summary>
    internal RigidBody Body { get; }

    /// <summary>Read at every physics step.</summary>
    public VehicleInput Input { get; set; }

    /// <summary>Shapes the wheels roll through, such as trigger volumes. Loose dynamic bodies are always ignored.</summary>
    internal Func<RigidBodyShape, bool>? WheelsPassThrough { get; set; }

    /// <summary>What each hit shape is to drive on; the road when not set.</summary>
    internal Func<RigidBodyShape, GroundSurface>? SurfaceOf { get; set; }

    /// <summary>True until <see cref="Release"/>: the body is kinematic and hangs where it was placed.</summary>
    public bool IsFrozen => Body.MotionType != MotionType.Dynamic;

    /// <summary>Centre of the chassis box: the car's model origin.</summary>
    public Vector3 Position => Body.Position.ToNumerics() - Vector3.Transform(Tuning.CentreOfMass, Rotation);

    public Quaternion Rotation => Body.Orientation.ToNumerics();

    public Vector3 Velocity => Body.Velocity.ToNumerics();

    public Vector3 AngularVelocity => Body.AngularVelocity.ToNumerics();

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Speed along the car's nose, m/s; negative when reversing.</summary>
    public float ForwardSpeed => Vector3.Dot(Velocity, Forward);

    public float SpeedKmh => Velocity.Length() * 3.6f;

    /// <summary>
    /// Speed along the ground under the wheels (level ground in the air), km/h: what a driver reads,
    /// which neither climbs while the car falls nor counts a bounce.
    /// </summary>
    public float RoadSpeedKmh
    {
        get
        {
            var velocity = Velocity;
            return (velocity - (groundNormal * Vector3.Dot(velocity, groundNormal))).Length() * 3.6f;
        }
    }

    /// <summary>The ground under the grounded wheels, their surfaces blended; the road in the air.</summary>
    public GroundSurface Surface => surface;

    public int GroundedWheels { get; private set; }

    /// <summary>Held still: no pedals, slow, and on at least three wheels.</summary>
    public bool IsAtRest { get; private set; }

    /// <summary>Wheels in the order of <see cref="VehicleTuning.Wheels"/>.</summary>
    public ReadOnlySpan<WheelState> Wheels => wheels;

    /// <summary>Creates the chassis body in <paramref name="world"/>; disposing the car removes it again.</summary>
    internal static CarPhysics Create(World world, VehicleTuning tuning, Vector3 position, Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(world);
        ThrowIfInvalid(tuning);
        var car = new CarPhysics(world, world.CreateRigidBody(), tuning, ownsBody: true, onEngineBody: false);
        car.PlaceAt(position, rotation);
        return car;
    }

    /// <summary>
    /// Drives a body the engine made for a car's rigid body: its box collider (the chassis, centred
    /// at minus the centre of mass) stays, and so do the motion type and material the engine gives
    /// it. Nothing runs by itself: call <see cref="Step"/> once per physics step, before the solver.
    /// </summary>
    internal static CarPhysics OnEngineBody(World world, RigidBody chassis, VehicleTuning tuning) =>
        new(world, chassis, tuning, ownsBody: false, onEngineBody: true);

    /// <summary>Moves the chassis box centre to a pose and stops the car; it stays frozen or released as it was.</summary>
    public void PlaceAt(Vector3 position, Quaternion rotation)
    {
        rotation = Quaternion.Normalize(rotation);
        Body.Orientation = rotation.ToJitter();
        Body.Position = (position + Vector3.Transform(Tuning.CentreOfMass, rotation)).ToJitter();
        Body.Velocity = JVector.Zero;
        Body.AngularVelocity = JVector.Zero;
        ClearHistory();
    }

    /// <summary>Forgets the steering and the time spent at rest, as after a teleport or a release.</summary>
    internal void ClearHistory()
    {
        steer = 0f;
        stepsAtRest = 0;
        if (!IsFrozen)
        {
            Body.SetActivationState(true);
        }
    }

    /// <summary>One physics step of a car on the engine's body.</summary>
    internal void Step(float dt) => Simulate(dt);

    public void Release()
    {
        Body.MotionType = MotionType.Dynamic;
        Body.SetActivationState(true);
    }

    /// <summary>Stops the car and holds it where it is.</summary>
    public void Freeze()
    {
        Body.MotionType = MotionType.Kinematic;
        Body.Velocity = JVector.Zero;
        Body.AngularVelocity = JVector.Zero;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        if (!onEngineBody)
        {
            world.PreStep -= onPreStep;
        }
        if (ownsBody && !world.IsDisposed)
        {
            world.Remove(Body);
        }
    }

    internal static void ThrowIfInvalid(VehicleTuning tuning)
    {
        ArgumentNullException.ThrowIfNull(tuning);
        var problems = tuning.Validate();
        if (problems.Count > 0)
        {
            throw new ArgumentException($"Vehicle \"{tuning.Name}\": {string.Join("; ", problems)}", nameof(tuning));
        }
    }

    private static JSymmetricMatrix ChassisInertia(VehicleTuning tuning)
    {
        var size = tuning.ChassisSize * tuning.ChassisSize;
        var offset = tuning.CentreOfMass * tuning.CentreOfMass;
        var m = tuning.Mass;
        var pitch = m / 12f * (size.Y + size.Z) + m * (offset.Y + offset.Z);
        var yaw = m / 12f * (size.X + size.Z) + m * (offset.X + offset.Z);
        var roll = (m / 12f * (size.X + size.Y) + m * (offset.X + offset.Y)) * RollInertiaScale;
        return new JSymmetricMatrix(pitch, 0f, 0f, yaw, 0f, roll);
    }

    private void OnPreStep(TimeStep step) => Simulate(step.StepDt);

    private void Simulate(float dt)
    {
        var rotation = Rotation;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var centreOfMass = Body.Position.ToNumerics();
        if (IsFrozen || dt <= 0f)
        {
            GroundedWheels = ProbeWheels(rotation, centreOfMass, up, 0f);
            IsAtRest = false;
            return;
        }

        if (onEngineBody)
        {
            // The engine derives mass and inertia from the colliders whenever they change; the car
            // keeps its own, wider in roll, inverted once.
            Body.SetMassInertia(inverseInertia, 1f / Tuning.Mass, setAsInverse: true);
        }
        stepDt = dt;
        var input = Input.Clamped();
        var velocity = Velocity;
        var spin = AngularVelocity;
        var forwardSpeed = Vector3.Dot(velocity, forward);
        steer = Steer(steer, input.Steer, Tuning.SteeringSpeed * dt);
        var steerAngle = -steer * Drivetrain.SteeringLock(Tuning, forwardSpeed);

        var grounded = ProbeWheels(rotation, centreOfMass, up, steerAngle);
        GroundedWheels = grounded;
        IsAtRest = grounded >= 3 && !input.HasPedals && velocity.Length() < RestSpeed && spin.Length() < RestSpin;
        if (Asleep())
        {
            return;
        }
        if (!IsAtRest && !Body.IsActive)
        {
            // Impulses wake the body themselves, but a car whose ground vanished gets none.
            Body.SetActivationState(true);
        }

        BeginImpulses();
        ApplySuspension(centreOfMass, velocity, spin, up);
        if (grounded > 0)
        {
            ApplyTyres(input, centreOfMass, velocity, spin, up, forward, forwardSpeed, steerAngle, grounded);
            ApplyDownforce(up, forwardSpeed, centreOfMass);
            LimitTopSpeed(forward, forwardSpeed, centreOfMass);
        }
        ApplyDrag(velocity, centreOfMass);
        if (grounded * 2 <= wheels.Length)
        {
            ApplyAirControl(input, up, forward, grounded == 0, dt);
        }
        EndImpulses();
        SpinWheels(dt);
        Doze(velocity, spin);
    }

    /// <summary>
    /// True while the solver holds the car asleep, or is putting it to sleep this step: then it
    /// needs no forces, and any impulse would be frozen into its velocity.
    /// </summary>
    private bool Asleep()
    {
        if (!IsAtRest || stepsAtRest < StepsBeforeSleep)
        {
            return false;
        }
        if (stepsAtRest == StepsBeforeSleep)
        {
            stepsAtRest++;
            return true;
        }
        if (Body.IsActive)
        {
            // Woken by a contact, or the request did not take: drive on as normal.
            stepsAtRest = 0;
            return false;
        }
        return true;
    }

    /// <summary>Asks the solver to put a car to sleep that has been still for a while.</summary>
    /// <remarks>Must come after the step's impulses: an impulse after the request cancels it.</remarks>
    private void Doze(Vector3 velocity, Vector3 spin)
    {
        var still = IsAtRest && velocity.Length() < SleepSpeed && spin.Length() < SleepSpeed;
        stepsAtRest = still ? stepsAtRest + 1 : 0;
        if (stepsAtRest == StepsBeforeSleep)
        {
            Body.SetActivationState(false);
        }
    }
}
