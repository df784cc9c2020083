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
public sealed class CarPhysics : IDisposable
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

    private int ProbeWheels(Quaternion rotation, Vector3 centreOfMass, Vector3 up, float steerAngle)
    {
        var chassisCentre = centreOfMass - Vector3.Transform(Tuning.CentreOfMass, rotation);
        var down = -up;
        var travel = Tuning.SuspensionTravel;
        var radius = Tuning.WheelRadius;
        var grounded = 0;
        for (var i = 0; i < wheels.Length; i++)
        {
            var placement = Tuning.Wheels[i];
            var mount = chassisCentre + Vector3.Transform(placement.Mount, rotation);
            ref var contact = ref contacts[i];
            contact.Mount = mount;
            var hit = world.DynamicTree.RayCast((mount + up * RayLift).ToJitter(), down.ToJitter(), RayLift + travel + radius,
                wheelRayFilter, null, out var proxy, out var normal, out var lambda);
            // A ray that starts inside a piece reports no normal: the chassis contact lifts the car
            // out of it, and walls and undersides are not ground either.
            contact.Normal = normal.ToNumerics();
            contact.Grounded = hit && Vector3.Dot(contact.Normal, up) > 0.2f;
            var distance = lambda - RayLift;
            contact.Point = mount + down * MathF.Max(distance, 0f);
            var length = contact.Grounded ? Math.Clamp(distance - radius, 0f, travel) : travel;
            contact.Compression = travel - length;
            contact.Surface = contact.Grounded && SurfaceOf is { } surfaceOf && proxy is RigidBodyShape shape ? surfaceOf(shape) : GroundSurface.Road;

            ref var wheel = ref wheels[i];
            wheel.IsGrounded = contact.Grounded;
            wheel.Compression = contact.Compression / travel;
            wheel.SuspensionLength = length;
            wheel.SteerAngle = placement.Steered ? steerAngle : 0f;
            wheel.LocalCentre = placement.Mount - Vector3.UnitY * length;
            wheel.ContactPoint = contact.Point;
            if (contact.Grounded)
            {
                grounded++;
            }
        }
        BlendGround(grounded);
        return grounded;
    }

    /// <summary>The mean normal and surface of the grounded wheels, for the road speed and the engine.</summary>
    private void BlendGround(int grounded)
    {
        if (grounded == 0)
        {
            groundNormal = Vector3.UnitY;
            surface = GroundSurface.Road;
            return;
        }
        Vector3 normal = Vector3.Zero;
        float grip = 0f, rolling = 0f, share = 0f;
        for (var i = 0; i < contacts.Length; i++)
        {
            ref var contact = ref contacts[i];
            if (contact.Grounded)
            {
                normal += contact.Normal;
                grip += contact.Surface.Grip;
                rolling += contact.Surface.RollingResistance;
                share += contact.Surface.TopSpeedShare;
            }
        }
        groundNormal = normal.LengthSquared() > 1e-6f ? Vector3.Normalize(normal) : Vector3.UnitY;
        surface = new GroundSurface(grip / grounded, rolling / grounded, share / grounded);
    }

    private void ApplySuspension(Vector3 centreOfMass, Vector3 velocity, Vector3 spin, Vector3 up)
    {
        var stiffness = Tuning.SuspensionStiffness;
        var bumpStart = Tuning.SuspensionTravel * BumpStopStart;
        for (var i = 0; i < contacts.Length; i++)
        {
            ref var contact = ref contacts[i];
            contact.Load = 0f;
            if (!contact.Grounded)
            {
                continue;
            }
            var pointVelocity = velocity + Vector3.Cross(spin, contact.Mount - centreOfMass);
            var compressionRate = -Vector3.Dot(pointVelocity, up);
            var damping = Tuning.SuspensionDamping * (compressionRate < 0f ? ReboundDamping : 1f);
            var force = stiffness * contact.Compression + damping * compressionRate;
            if (contact.Compression > bumpStart && compressionRate > 0f)
            {
                force += stiffness * BumpStopStiffness * (contact.Compression - bumpStart);
            }
            contact.Load = MathF.Max(force, 0f);
        }

        // Anti-roll bars push the more compressed side of each axle up and the other side down.
        for (var left = 0; left + 1 < contacts.Length; left += 2)
        {
            ref var l = ref contacts[left];
            ref var r = ref contacts[left + 1];
            var transfer = Tuning.AntiRoll * (l.Compression - r.Compression);
            var leftLoad = l.Grounded ? l.Load + transfer : 0f;
            var rightLoad = r.Grounded ? r.Load - transfer : 0f;
            l.Load = MathF.Max(leftLoad, 0f);
            r.Load = MathF.Max(rightLoad, 0f);
        }

        for (var i = 0; i < contacts.Length; i++)
        {
            ref var contact = ref contacts[i];
            if (contact.Load > 0f)
            {
                ApplyForce(up * contact.Load, contact.Mount);
            }
        }
    }

    private void ApplyTyres(VehicleInput input, Vector3 centreOfMass, Vector3 velocity, Vector3 spin, Vector3 up,
        Vector3 forward, float forwardSpeed, float steerAngle, int grounded)
    {
        var (drive, brake) = Pedals(input, forwardSpeed);
        var drivenGrounded = 0;
        for (var i = 0; i < contacts.Length; i++)
        {
            if (contacts[i].Grounded && Tuning.Wheels[i].Driven)
            {
                drivenGrounded++;
            }
        }
        var drivePerWheel = drivenGrounded > 0 ? drive / drivenGrounded : 0f;
        var brakePerWheel = brake / grounded;
        var sharePerWheel = Tuning.Mass / grounded;
        var cancelPerWheel = sharePerWheel / stepDt;
        var heldGravity = IsAtRest ? world.Gravity.ToNumerics() : Vector3.Zero;
        var steered = Quaternion.CreateFromAxisAngle(up, steerAngle);

        for (var i = 0; i < contacts.Length; i++)
        {
            ref var contact = ref contacts[i];
            if (!contact.Grounded)
            {
                continue;
            }
            var placement = Tuning.Wheels[i];
            var normal = contact.Normal;
            var heading = placement.Steered ? Vector3.Transform(forward, steered) : forward;
            var along = heading - normal * Vector3.Dot(heading, normal);
            if (along.LengthSquared() < 1e-6f)
            {
                continue;
            }
            along = Vector3.Normalize(along);
            var side = Vector3.Cross(along, normal);

            var pointVelocity = velocity + Vector3.Cross(spin, contact.Point - centreOfMass);
            var slideSpeed = Vector3.Dot(pointVelocity, along);
            var slipSpeed = Vector3.Dot(pointVelocity, side);
            var gripLimit = Tuning.Grip * contact.Surface.Grip * contact.Load;
            var handbraked = input.Handbrake && !placement.Steered;

            // Tyres push to stop the contact sliding; a car at rest also cancels the pull of gravity
            // along the ground before it acts, as static friction does, or it would creep down any slope.
            var lateral = -(slipSpeed * SlipCorrection / stepDt + Vector3.Dot(heldGravity, side)) * sharePerWheel;
            float longitudinal;
            if (IsAtRest || handbraked)
            {
                longitudinal = -(slideSpeed * SlipCorrection / stepDt + Vector3.Dot(heldGravity, along)) * sharePerWheel;
            }
            else
            {
                longitudinal = placement.Driven ? drivePerWheel : 0f;
                longitudinal += Oppose(slideSpeed * cancelPerWheel, brakePerWheel);
                longitudinal += Oppose(slideSpeed * cancelPerWheel, (Tuning.RollingResistance + contact.Surface.RollingResistance) * contact.Load);
            }
            var sideGrip = handbraked && MathF.Abs(slideSpeed) > SpeedToCountAsMoving ? gripLimit * HandbrakeSideGrip : gripLimit;
            lateral = Math.Clamp(lateral, -sideGrip, sideGrip);
            // Cornering comes first: a spinning driven wheel loses drive, not its grip sideways.
            var longGrip = MathF.Max(MathF.Sqrt(MathF.Max(gripLimit * gripLimit - lateral * lateral, 0f)), gripLimit * LeastLongitudinalGrip);
            longitudinal = Math.Clamp(longitudinal, -longGrip, longGrip);
            var height = Vector3.Dot(centreOfMass - contact.Point, up);
            var forcePoint = contact.Point + up * (height * TyreForceHeight);
            ApplyForce(along * longitudinal + side * lateral, forcePoint);
            contact.RollingSpeed = slideSpeed;
        }
    }

    /// <summary>Drive (signed, forward positive) and brake (a magnitude against motion) for this step's pedals.</summary>
    private (float Drive, float Brake) Pedals(VehicleInput input, float forwardSpeed)
    {
        float drive = 0f, brake = 0f;
        if (!input.HasPedals)
        {
            brake = (MathF.Abs(forwardSpeed) < IdleBrakeSpeed ? IdleBrakeShare : EngineBrakeShare) * Tuning.BrakeForce;
        }
        if (input.Throttle > 0f)
        {
            if (forwardSpeed < -SpeedToCountAsMoving)
            {
                brake += input.Throttle * Tuning.BrakeForce;
            }
            else
            {
                drive += input.Throttle * Drivetrain.DriveForce(Tuning, forwardSpeed, Tuning.TopSpeed * surface.TopSpeedShare);
            }
        }
        if (input.Brake > 0f)
        {
            if (forwardSpeed > SpeedToCountAsMoving)
            {
                brake += input.Brake * Tuning.BrakeForce;
            }
            else if (input.Throttle <= 0f)
            {
                drive -= input.Brake * Drivetrain.ReverseForce(Tuning, forwardSpeed);
            }
        }
        return (drive, brake);
    }

    private void ApplyDownforce(Vector3 up, float forwardSpeed, Vector3 centreOfMass)
    {
        if (Tuning.Downforce > 0f)
        {
            ApplyForce(-up * (Tuning.Downforce * forwardSpeed * forwardSpeed), centreOfMass);
        }
    }

    private void ApplyDrag(Vector3 velocity, Vector3 centreOfMass)
    {
        // Never more than stops the car this step.
        var speed = velocity.Length();
        var drag = MathF.Min(Tuning.Drag * speed * speed, speed * Tuning.Mass / stepDt);
        if (drag > 0f)
        {
            ApplyForce(-velocity / speed * drag, centreOfMass);
        }
    }

    private void LimitTopSpeed(Vector3 forward, float forwardSpeed, Vector3 centreOfMass)
    {
        if (forwardSpeed > Tuning.TopSpeed)
        {
            var impulse = -forward * ((forwardSpeed - Tuning.TopSpeed) * Tuning.Mass);
            ApplyImpulse(impulse, centreOfMass);
            return;
        }
        var looseTop = Tuning.TopSpeed * surface.TopSpeedShare;
        if (forwardSpeed > looseTop)
        {
            var excess = MathF.Min((forwardSpeed - looseTop) * LooseGroundSlowing, LooseGroundMostSlowing) * stepDt;
            ApplyImpulse(-forward * (excess * Tuning.Mass), centreOfMass);
        }
    }

    /// <summary>
    /// In the air, or balanced on half its wheels, the car levels itself (pitch and roll) so it
    /// comes down on its wheels; in flight, steering also turns it gently about the vertical. The
    /// pedals do nothing here: players hold the throttle through jumps. Yaw is left alone unless steered.
    /// </summary>
    private void ApplyAirControl(VehicleInput input, Vector3 up, Vector3 forward, bool flying, float dt)
    {
        if (Tuning.AirControl <= 0f)
        {
            return;
        }
        var spin = pushedSpin.ToNumerics();
        var worldUp = Vector3.UnitY;
        var tiltAxis = Vector3.Cross(up, worldUp);
        var sine = tiltAxis.Length();
        var cosine = Vector3.Dot(up, worldUp);
        var angle = MathF.Atan2(sine, cosine);
        // Upside down the tilt axis vanishes: roll over the nose axis.
        var axis = sine > 1e-4f ? tiltAxis / sine : cosine < 0f ? forward : Vector3.Zero;
        var yawRate = flying && input.Steer != 0f ? -input.Steer * AirTurnRate : Vector3.Dot(spin, worldUp);
        var target = worldUp * yawRate + axis * (angle * LevellingRate);

        var change = target - spin;
        var most = Tuning.AirControl * dt;
        if (change.Length() > most)
        {
            change = Vector3.Normalize(change) * most;
        }
        pushedSpin = (spin + change).ToJitter();
        pushed = true;
    }

    private void SpinWheels(float dt)
    {
        for (var i = 0; i < wheels.Length; i++)
        {
            ref var contact = ref contacts[i];
            contact.SpinRate = contact.Grounded
                ? contact.RollingSpeed / Tuning.WheelRadius
                : contact.SpinRate * MathF.Max(0f, 1f - AirWheelSpinDecay * dt);
            contact.RollingSpeed = 0f;
            ref var wheel = ref wheels[i];
            wheel.SpinAngle = MathF.IEEERemainder(wheel.SpinAngle + contact.SpinRate * dt, MathF.Tau);
        }
    }

    private void ApplyForce(Vector3 force, Vector3 point) => ApplyImpulse(force * stepDt, point);

    private void BeginImpulses()
    {
        pushedVelocity = Body.Velocity;
        pushedSpin = Body.AngularVelocity;
        pushed = false;
    }

    /// <summary>Adds an impulse at a world point as the body itself would, in the same arithmetic, so the sum is the same.</summary>
    private void ApplyImpulse(Vector3 impulse, Vector3 point)
    {
        var j = impulse.ToJitter();
        if (MathHelper.CloseToZero(j))
        {
            return;
        }
        ref var data = ref Body.Data;
        var arm = JVector.Cross(point.ToJitter() - data.Position, j);
        pushedVelocity += JVector.Multiply(j, data.InverseMassVector);
        pushedSpin += JVector.Transform(arm, data.InverseInertiaWorld);
        pushed = true;
    }

    /// <summary>Gives the body the step's velocities with one broadphase update, and wakes it as an impulse would.</summary>
    private void EndImpulses()
    {
        if (!pushed)
        {
            return;
        }
        Body.SetActivationState(true);
        ref var data = ref Body.Data;
        if (pushedSpin != data.AngularVelocity)
        {
            data.Velocity = pushedVelocity;
            Body.AngularVelocity = pushedSpin;
        }
        else
        {
            Body.Velocity = pushedVelocity;
        }
    }

    private bool AcceptsWheelHit(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape { RigidBody: { } hit } shape
        && hit != Body
        && hit.MotionType != MotionType.Dynamic
        && WheelsPassThrough?.Invoke(shape) != true;

    /// <summary>A force against <paramref name="cancelling"/> of at most <paramref name="limit"/>, never past standing still.</summary>
    private static float Oppose(float cancelling, float limit) => -Math.Clamp(cancelling, -limit, limit);

    /// <summary>The wheels swing out at the steering speed and come back to straight faster, so a tap ends cleanly.</summary>
    private static float Steer(float current, float target, float rate)
    {
        var centring = MathF.Abs(target) < MathF.Abs(current) || (target * current) < 0f;
        return MoveTowards(current, target, centring ? rate * CentringBoost : rate);
    }

    private static float MoveTowards(float value, float target, float maxChange) =>
        value + Math.Clamp(target - value, -maxChange, maxChange);
}
