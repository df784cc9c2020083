using System.Collections.Immutable;
using System.Numerics;

namespace Stuntway.Vehicle;

/// <summary>
/// The tuning of one car, in SI units (kilograms, metres, seconds, newtons, watts, radians).
/// Immutable data: the same tuning can drive any number of cars. Positions are in car axes from the
/// chassis box centre: +z forward, y up, x to the left (the engine's axes).
/// </summary>
public sealed record VehicleTuning
{
    private const float Gravity = 9.81f;

    public required string Name { get; init; }

    public float Mass { get; init; } = 1200f;

    /// <summary>Full size of the chassis box: width, height, length.</summary>
    public Vector3 ChassisSize { get; init; } = new(1.8f, 0.6f, 4.0f);

    /// <summary>Centre of mass from the chassis box centre; a negative y keeps the car on its wheels.</summary>
    public Vector3 CentreOfMass { get; init; } = new(0f, -0.25f, 0f);

    /// <summary>Axle pairs, each left then right (see <see cref="WheelPlacement.FourWheels"/>).</summary>
    public ImmutableArray<WheelPlacement> Wheels { get; init; } = WheelPlacement.FourWheels(0.8f, 1.35f, 1.35f, -0.1f, false, true);

    public float WheelRadius { get; init; } = 0.35f;

    /// <summary>How far a wheel can move from full extension to full compression.</summary>
    public float SuspensionTravel { get; init; } = 0.3f;

    /// <summary>Spring rate of each wheel, N/m.</summary>
    public float SuspensionStiffness { get; init; } = 30000f;

    /// <summary>Damper rate of each wheel, N per m/s.</summary>
    public float SuspensionDamping { get; init; } = 3000f;

    /// <summary>Anti-roll bar rate per axle, N per metre of compression difference.</summary>
    public float AntiRoll { get; init; } = 15000f;

    /// <summary>Peak drive force at the tyres, shaped over speed by <see cref="TorqueCurve"/>.</summary>
    public float EngineForce { get; init; } = 8000f;

    /// <summary>Caps the drive force at speed: force never exceeds power / speed.</summary>
    public float EnginePower { get; init; } = 150000f;

    /// <summary>Drive-force factors at evenly spaced fractions of top speed, from standstill to top speed.</summary>
    public ImmutableArray<float> TorqueCurve { get; init; } = [1f, 1f, 0.95f, 0.85f, 0.65f, 0f];

    /// <summary>Forward speed limit, m/s.</summary>
    public float TopSpeed { get; init; } = 32f;

    public float ReverseSpeed { get; init; } = 8f;

    /// <summary>Total braking force of all wheels, N.</summary>
    public float BrakeForce { get; init; } = 14000f;

    /// <summary>Tyre friction coefficient: the most sideways and driving force per newton of load.</summary>
    public float Grip { get; init; } = 1.2f;

    /// <summary>Front-wheel angle at full steer when slow.</summary>
    public float SteeringLock { get; init; } = 0.6f;

    /// <summary>Front-wheel angle at full steer at top speed; in between it blends with speed.</summary>
    public float SteeringLockAtTopSpeed { get; init; } = 0.12f;

    /// <summary>How fast the wheels follow the steer input, in full-lock swings per second.</summary>
    public float SteeringSpeed { get; init; } = 4f;

    /// <summary>Aerodynamic down force, N per (m/s)^2 of forward speed.</summary>
    public float Downforce { get; init; } = 1f;

    /// <summary>Aerodynamic drag, N per (m/s)^2.</summary>
    public float Drag { get; init; } = 0.4f;

    /// <summary>Rolling resistance as a fraction of the load on each tyre.</summary>
    public float RollingResistance { get; init; } = 0.015f;

    /// <summary>Largest angular acceleration the driver (or the self-levelling) gets in the air, rad/s^2.</summary>
    public float AirControl { get; init; } = 3f;

    /// <summary>
    /// Front-wheel angle at full steer at a speed: it blends from <see cref="SteeringLock"/> at rest to
    /// <see cref="SteeringLockAtTopSpeed"/>, and at road speeds it never asks for a tighter turn than the
    /// tyres can hold (more lock there only slides the front and makes a tap of a key a swerve).
    /// </summary>
    public float SteeringLockAt(float speed)
    {
        var blend = Math.Clamp(MathF.Abs(speed) / TopSpeed, 0f, 1f);
        var byLock = SteeringLock + (SteeringLockAtTopSpeed - SteeringLock) * blend;
        var squared = speed * speed;
        if (squared < 1e-3f)
        {
            return byLock;
        }
        var byGrip = MathF.Atan(Grip * Gravity * Wheelbase() / squared);
        return MathF.Min(byLock, byGrip);
    }

    /// <summary>Distance between the steered and the fixed wheels' axles.</summary>
    private float Wheelbase()
    {
        float front = 0f, rear = 0f;
        int fronts = 0, rears = 0;
        foreach (var wheel in Wheels)
        {
            if (wheel.Steered)
            {
                front += wheel.Mount.Z;
                fronts++;
            }
            else
            {
                rear += wheel.Mount.Z;
                rears++;
            }
        }
        return fronts == 0 || rears == 0 ? ChassisSize.Z * 0.65f : MathF.Abs((front / fronts) - (rear / rears));
    }

    /// <summary>Every problem with this tuning, each naming its field; empty when the car can be built.</summary>
    public IReadOnlyList<string> Validate()
    {
        var problems = new List<string>();
        void Require(bool ok, string field, string rule, object value)
        {
            if (!ok)
            {
                problems.Add($"{field}: {rule} (was {value})");
            }
        }

        static bool Positive(float value) => float.IsFinite(value) && value > 0f;
        static bool NotNegative(float value) => float.IsFinite(value) && value >= 0f;

        Require(!string.IsNullOrWhiteSpace(Name), nameof(Name), "must not be empty", $"\"{Name}\"");
        Require(Positive(Mass), nameof(Mass), "must be positive", Mass);
        var chassisOk = Positive(ChassisSize.X) && Positive(ChassisSize.Y) && Positive(ChassisSize.Z);
        Require(chassisOk, nameof(ChassisSize), "every side must be positive", ChassisSize);
        var half = ChassisSize / 2f;
        Require(!chassisOk || (MathF.Abs(CentreOfMass.X) < half.X && MathF.Abs(CentreOfMass.Y) < half.Y && MathF.Abs(CentreOfMass.Z) < half.Z),
            nameof(CentreOfMass), "must lie inside the chassis box", CentreOfMass);
        Require(!Wheels.IsDefault && Wheels.Length >= 2 && Wheels.Length % 2 == 0, nameof(Wheels), "must be left-right axle pairs", Wheels.IsDefault ? 0 : Wheels.Length);
        Require(!Wheels.IsDefault && Wheels.Any(w => w.Driven), nameof(Wheels), "at least one wheel must be driven", "none");
        Require(Positive(WheelRadius), nameof(WheelRadius), "must be positive", WheelRadius);
        Require(Positive(SuspensionTravel), nameof(SuspensionTravel), "must be positive", SuspensionTravel);
        Require(Positive(SuspensionStiffness), nameof(SuspensionStiffness), "must be positive", SuspensionStiffness);
        if (Positive(Mass) && Positive(SuspensionStiffness) && !Wheels.IsDefault && Wheels.Length > 0)
        {
            var sag = Mass * 9.81f / Wheels.Length / SuspensionStiffness;
            Require(sag < SuspensionTravel * 0.6f, nameof(SuspensionStiffness), $"too soft: the car would sag {sag:0.00} m of its {SuspensionTravel:0.00} m travel", SuspensionStiffness);
        }
        Require(NotNegative(SuspensionDamping), nameof(SuspensionDamping), "must not be negative", SuspensionDamping);
        Require(NotNegative(AntiRoll), nameof(AntiRoll), "must not be negative", AntiRoll);
        Require(Positive(EngineForce), nameof(EngineForce), "must be positive", EngineForce);
        Require(Positive(EnginePower), nameof(EnginePower), "must be positive", EnginePower);
        Require(!TorqueCurve.IsDefault && TorqueCurve.Length >= 2 && TorqueCurve.All(NotNegative), nameof(TorqueCurve),
            "needs at least two factors, none negative", TorqueCurve.IsDefault ? "nothing" : string.Join(", ", TorqueCurve));
        Require(Positive(TopSpeed), nameof(TopSpeed), "must be positive", TopSpeed);
        Require(NotNegative(ReverseSpeed), nameof(ReverseSpeed), "must not be negative", ReverseSpeed);
        Require(NotNegative(BrakeForce), nameof(BrakeForce), "must not be negative", BrakeForce);
        Require(Positive(Grip), nameof(Grip), "must be positive", Grip);
        Require(Positive(SteeringLock) && SteeringLock < MathF.PI / 2f, nameof(SteeringLock), "must be between 0 and a right angle", SteeringLock);
        Require(NotNegative(SteeringLockAtTopSpeed) && SteeringLockAtTopSpeed <= SteeringLock, nameof(SteeringLockAtTopSpeed), "must be between 0 and SteeringLock", SteeringLockAtTopSpeed);
        Require(Positive(SteeringSpeed), nameof(SteeringSpeed), "must be positive", SteeringSpeed);
        Require(NotNegative(Downforce), nameof(Downforce), "must not be negative", Downforce);
        Require(NotNegative(Drag), nameof(Drag), "must not be negative", Drag);
        Require(NotNegative(RollingResistance), nameof(RollingResistance), "must not be negative", RollingResistance);
        Require(NotNegative(AirControl), nameof(AirControl), "must not be negative", AirControl);
        return problems;
    }
}
