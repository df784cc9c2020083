using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Physics;

namespace Stuntway.Vehicle;

/// <summary>
/// A car on the engine. Its root object carries the rigid body and the chassis box collider, so the
/// engine's trigger and contact events reach components on the root. The root sits at the car's
/// centre of mass with +z along the nose. The car is kinematic, frozen where it is placed, until game
/// code sets <see cref="Rigidbody.IsKinematic"/> to false (or calls <see cref="Release"/>). Every
/// physics step it asks its <see cref="Driver"/> (the player when there is none) for input and runs
/// the car physics; every frame it turns and steers the wheel objects.
/// </summary>
public sealed class CarController : Component, IPhysicsStepListener
{
    private static readonly string[] FourWheelNames = ["WheelFL", "WheelFR", "WheelRL", "WheelRR"];

    private Func<RigidBodyShape, bool>? wheelsPassThrough;
    private Func<RigidBodyShape, GroundSurface>? surfaceOfShape;
    private VehicleTuning? tuning;
    private Rigidbody? body;
    private CarPhysics? physics;
    private RigidBody? boundBody;
    private bool wasFrozen = true;
    private Transform[] wheelObjects = [];
    private AccelerateLatch accelerate = new();

    public VehicleTuning Tuning => tuning ?? throw new InvalidOperationException($"'{Name}' has no vehicle tuning: call Setup first.");

    /// <summary>The look the car was built with; null for a car without meshes.</summary>
    public VehicleLook? Look { get; private set; }

    /// <summary>Who drives; null for the player's keyboard, gamepad and <see cref="OnScreenControls"/>.</summary>
    public IDriver? Driver { get; set; }

    /// <summary>Help given to the player's own input; none by default, and never to a <see cref="Driver"/>.</summary>
    public IDrivingAssist? Assist { get; set; }

    /// <summary>The on-screen controls the player drives with; found in the scene at start when not set.</summary>
    public MobileControls? OnScreenControls { get; set; }

    /// <summary>What the driver asked for at the last physics step, rounded to <see cref="VehicleInput.Resolution"/>: what the car drove on.</summary>
    public VehicleInput Input { get; private set; }

    public Rigidbody Rigidbody => body ?? throw new InvalidOperationException($"'{Name}' has no vehicle tuning: call Setup first.");

    public bool IsReleased => !Rigidbody.IsKinematic;

    /// <summary>Speed over the ground, for the speedometer.</summary>
    public float SpeedKmh => physics?.SpeedKmh ?? 0f;

    /// <summary>Speed along the ground, for a readout that neither climbs in a fall nor counts a bounce.</summary>
    public float RoadSpeedKmh => physics?.RoadSpeedKmh ?? 0f;

    /// <summary>What a collider is to drive on; every collider is road when not set.</summary>
    [field: SharedWithCopies("a setting: a copy reads the ground as its template does")]
    public Func<Collider, GroundSurface>? SurfaceOf { get; set; }

    /// <summary>The ground under the wheels at the last step.</summary>
    public GroundSurface Surface => physics?.Surface ?? GroundSurface.Road;

    /// <summary>Metres per second along the nose; negative when reversing.</summary>
    public float ForwardSpeed => physics?.ForwardSpeed ?? 0f;

    public int GroundedWheels => physics?.GroundedWheels ?? 0;

    /// <summary>The wheels as the last step left them, in the order of <see cref="VehicleTuning.Wheels"/>.</summary>
    public ReadOnlySpan<WheelState> Wheels => physics is null ? default : physics.Wheels;

    /// <summary>The wheel objects, children of the root, in the order of <see cref="VehicleTuning.Wheels"/>.</summary>
    public IReadOnlyList<Transform> WheelObjects => wheelObjects;

    /// <summary>Height of the root above level ground with the wheels just touching it.</summary>
    public float RestHeight => RestHeightOf(Tuning);

    public static float RestHeightOf(VehicleTuning tuning)
    {
        ArgumentNullException.ThrowIfNull(tuning);
        var lowestMount = 0f;
        foreach (var wheel in tuning.Wheels)
        {
            lowestMount = MathF.Min(lowestMount, wheel.Mount.Y);
        }
        return -lowestMount + tuning.SuspensionTravel + tuning.WheelRadius + tuning.CentreOfMass.Y;
    }

    /// <summary>
    /// A new car object: rigid body (kinematic), chassis collider, wheel objects and, with a look, its
    /// meshes, shadow and engine sound.
    /// </summary>
    public static CarController Create(VehicleTuning tuning, VehicleLook? look = null, Transform? parent = null, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(tuning);
        CarPhysics.ThrowIfInvalid(tuning);
        var car = new GameObject(name ?? tuning.Name, parent).AddComponent<CarController>();
        car.Setup(tuning, look);
        return car;
    }

    /// <summary>
    /// Makes this object a car of <paramref name="tuning"/>: it takes the object's rigid body and box
    /// collider (adding them when missing), sets them from the tuning and freezes the body.
    /// </summary>
    public void Setup(VehicleTuning tuning, VehicleLook? look = null)
    {
        ArgumentNullException.ThrowIfNull(tuning);
        CarPhysics.ThrowIfInvalid(tuning);
        if (this.tuning is not null)
        {
            throw new InvalidOperationException($"'{Name}' is already a {this.tuning.Name}.");
        }
        this.tuning = tuning;
        body = GetComponent<Rigidbody>() ?? GameObject.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.Mass = tuning.Mass;
        body.UseGravity = true;
        body.LinearDamping = 0f;
        body.AngularDamping = 0f;
        body.Friction = CarPhysics.ChassisFriction;
        body.Restitution = 0f;
        body.ContinuousCollision = true;
        var chassis = GetComponent<BoxCollider>() ?? GameObject.AddComponent<BoxCollider>();
        chassis.IsTrigger = false;
        chassis.Size = tuning.ChassisSize;
        // The root is the centre of mass, so the box sits that far the other way.
        chassis.Center = -tuning.CentreOfMass;
        wheelObjects = new Transform[tuning.Wheels.Length];
        for (var i = 0; i < wheelObjects.Length; i++)
        {
            wheelObjects[i] = new GameObject(WheelName(tuning, i), Transform).Transform;
            wheelObjects[i].LocalPosition = ChassisCentre + tuning.Wheels[i].Mount - (Vector3.UnitY * tuning.SuspensionTravel);
        }
        if (look is not null)
        {
            Look = look;
            CarModel.Build(this, look);
        }
    }

    /// <summary>Lets the car fall and drive: the same as setting <see cref="Rigidbody.IsKinematic"/> to false.</summary>
    public void Release() => Rigidbody.IsKinematic = false;

    /// <summary>Stops the car and holds it where it is.</summary>
    public void Freeze() => Rigidbody.IsKinematic = true;

    /// <summary>Moves the root (the centre of mass) to a pose and takes all speed away; frozen or released as it was.</summary>
    public void PlaceAt(Vector3 position, Quaternion rotation)
    {
        Transform.SetPositionAndRotation(position, rotation);
        Rigidbody.Velocity = Vector3.Zero;
        Rigidbody.AngularVelocity = Vector3.Zero;
        physics?.ClearHistory();
    }

    /// <summary>Stands the car on its wheels at a point of a surface, the rotation's +z along the nose.</summary>
    public void PlaceOnSurface(Vector3 surfacePoint, Quaternion rotation) =>
        PlaceAt(surfacePoint + Vector3.Transform(Vector3.UnitY * RestHeight, rotation), rotation);

    void IPhysicsStepListener.OnPhysicsStep(float dt)
    {
        if (tuning is null || body is null)
        {
            return;
        }
        var jitter = JitterAccess.BodyOf(body);
        if (jitter != boundBody)
        {
            Bind(jitter);
        }
        if (physics is null)
        {
            return;
        }
        var frozen = physics.IsFrozen;
        if (wasFrozen && !frozen)
        {
            physics.ClearHistory();
        }
        wasFrozen = frozen;
        // Rounded for every driver, so what a replay stores is exactly what the car drove on.
        Input = (Driver?.Drive(this, dt) ?? PlayerInput(dt)).Rounded();
        OnScreenControls?.ShowSteering(Input.Steer);
        physics.Input = Input;
        physics.Step(dt);
    }

    protected override void Awake()
    {
        var runtime = GameObject.Runtime;
        wheelsPassThrough = shape => JitterAccess.IsTrigger(runtime, shape);
        surfaceOfShape = shape => SurfaceOf is { } surfaceOf && JitterAccess.ColliderOf(runtime, shape) is { } collider ? surfaceOf(collider) : GroundSurface.Road;
        if (tuning is not null && wheelObjects.Length == 0)
        {
            // A copy: its wheels are its own children of the same names.
            wheelObjects = new Transform[tuning.Wheels.Length];
            for (var i = 0; i < wheelObjects.Length; i++)
            {
                wheelObjects[i] = Transform.Find(WheelName(tuning, i)) ?? throw new InvalidOperationException($"'{Name}' lost its wheel '{WheelName(tuning, i)}'.");
            }
        }
    }

    protected override void OnEnable() => JitterAccess.AddStepListener(GameObject.Runtime, this);

    protected override void Start() => OnScreenControls ??= GameObject.FindFirstObjectByType<MobileControls>();

    protected override void Update()
    {
        if (physics is null)
        {
            return;
        }
        var wheels = physics.Wheels;
        var origin = ChassisCentre;
        for (var i = 0; i < wheelObjects.Length; i++)
        {
            var wheel = wheels[i];
            var t = wheelObjects[i];
            t.LocalPosition = origin + wheel.LocalCentre;
            t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, wheel.SteerAngle) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, wheel.SpinAngle);
        }
    }

    protected override void OnDisable()
    {
        JitterAccess.RemoveStepListener(GameObject.Runtime, this);
        Bind(null);
    }

    protected override void OnCloned()
    {
        // A copy builds its own car on its own body when it first steps.
        physics = null;
        boundBody = null;
        wasFrozen = true;
        wheelObjects = [];
        accelerate = new();
        wheelsPassThrough = null;
        surfaceOfShape = null;
    }

    private VehicleInput PlayerInput(float dt)
    {
        var player = accelerate.Apply(PlayerDriver.Instance.Drive(this, dt));
        return Assist is { } assist ? assist.Assist(this, player) : player;
    }

    private static string WheelName(VehicleTuning tuning, int index) =>
        tuning.Wheels.Length == FourWheelNames.Length ? FourWheelNames[index] : $"Wheel{index}";

    /// <summary>The chassis box centre in the root's axes.</summary>
    private Vector3 ChassisCentre => -Tuning.CentreOfMass;

    private void Bind(RigidBody? jitter)
    {
        physics?.Dispose();
        physics = null;
        boundBody = jitter;
        wasFrozen = true;
        accelerate.Reset();
        if (jitter is not null && tuning is not null)
        {
            physics = CarPhysics.OnEngineBody(JitterAccess.WorldOf(GameObject.Runtime), jitter, tuning);
            physics.WheelsPassThrough = wheelsPassThrough;
            physics.SurfaceOf = surfaceOfShape;
        }
    }
}
