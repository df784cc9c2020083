using System.Collections.Immutable;
using System.Numerics;

namespace Stuntway.Vehicle;

/// <summary>
/// The garage's six cars, from the free starter to the fastest. Each step up is quicker but keeps
/// the same manners: it slides before it tips, lands level and settles without a bounce.
/// </summary>
public static class VehiclePresets
{
    /// <summary>The free starter: all-wheel drive, forgiving, quick off the line.</summary>
    public static readonly VehicleTuning Pebble = new()
    {
        Name = "Pebble",
        Mass = 1100f,
        ChassisSize = new Vector3(1.8f, 0.6f, 3.9f),
        Wheels = WheelPlacement.FourWheels(0.8f, 1.3f, 1.3f, -0.1f, frontDriven: true, rearDriven: true),
        EngineForce = 8200f,
        EnginePower = 140000f,
        TopSpeed = 32f,
        Grip = 1.2f,
    };

    /// <summary>Light, long-legged and eager in the air: the stunt car.</summary>
    public static readonly VehicleTuning Hopper = new()
    {
        Name = "Hopper",
        Mass = 950f,
        ChassisSize = new Vector3(1.7f, 0.6f, 3.6f),
        Wheels = WheelPlacement.FourWheels(0.78f, 1.2f, 1.2f, -0.05f, frontDriven: true, rearDriven: true),
        WheelRadius = 0.38f,
        SuspensionTravel = 0.4f,
        SuspensionStiffness = 22000f,
        SuspensionDamping = 2400f,
        EngineForce = 7200f,
        EnginePower = 130000f,
        TopSpeed = 33f,
        AirControl = 4.5f,
    };

    /// <summary>Low and grippy, with a touch of downforce.</summary>
    public static readonly VehicleTuning Skimmer = new()
    {
        Name = "Skimmer",
        Mass = 1150f,
        ChassisSize = new Vector3(1.85f, 0.5f, 4.1f),
        CentreOfMass = new Vector3(0f, -0.22f, 0f),
        Wheels = WheelPlacement.FourWheels(0.82f, 1.4f, 1.35f, -0.1f, frontDriven: false, rearDriven: true),
        WheelRadius = 0.33f,
        SuspensionTravel = 0.25f,
        SuspensionStiffness = 36000f,
        SuspensionDamping = 3300f,
        AntiRoll = 20000f,
        EngineForce = 8500f,
        EnginePower = 170000f,
        TopSpeed = 36f,
        Grip = 1.3f,
        Downforce = 2f,
    };

    /// <summary>All-wheel drive and heavy: planted on every surface.</summary>
    public static readonly VehicleTuning Nimbus = new()
    {
        Name = "Nimbus",
        Mass = 1300f,
        ChassisSize = new Vector3(1.9f, 0.65f, 4.2f),
        Wheels = WheelPlacement.FourWheels(0.85f, 1.45f, 1.4f, -0.1f, frontDriven: true, rearDriven: true),
        SuspensionStiffness = 34000f,
        SuspensionDamping = 3400f,
        AntiRoll = 18000f,
        EngineForce = 10500f,
        EnginePower = 230000f,
        TopSpeed = 40f,
        BrakeForce = 16000f,
        Grip = 1.25f,
        Downforce = 2f,
        SteeringLockAtTopSpeed = 0.1f,
    };

    /// <summary>Rear-driven and powerful; the steering calms down at speed.</summary>
    public static readonly VehicleTuning Quasar = new()
    {
        Name = "Quasar",
        Mass = 1250f,
        ChassisSize = new Vector3(1.9f, 0.55f, 4.3f),
        CentreOfMass = new Vector3(0f, -0.22f, -0.1f),
        Wheels = WheelPlacement.FourWheels(0.84f, 1.5f, 1.4f, -0.1f, frontDriven: false, rearDriven: true),
        WheelRadius = 0.34f,
        SuspensionTravel = 0.26f,
        SuspensionStiffness = 38000f,
        SuspensionDamping = 3600f,
        AntiRoll = 22000f,
        EngineForce = 11000f,
        EnginePower = 280000f,
        TopSpeed = 44f,
        BrakeForce = 16500f,
        Grip = 1.3f,
        Downforce = 2.5f,
        SteeringLockAtTopSpeed = 0.09f,
    };

    /// <summary>The fastest: all-wheel drive, most downforce, still easy to place.</summary>
    public static readonly VehicleTuning Zenith = new()
    {
        Name = "Zenith",
        Mass = 1350f,
        ChassisSize = new Vector3(1.95f, 0.55f, 4.4f),
        CentreOfMass = new Vector3(0f, -0.23f, 0f),
        Wheels = WheelPlacement.FourWheels(0.86f, 1.5f, 1.45f, -0.1f, frontDriven: true, rearDriven: true),
        WheelRadius = 0.35f,
        SuspensionTravel = 0.26f,
        SuspensionStiffness = 40000f,
        SuspensionDamping = 3800f,
        AntiRoll = 24000f,
        EngineForce = 13000f,
        EnginePower = 340000f,
        TopSpeed = 48f,
        BrakeForce = 18000f,
        Grip = 1.35f,
        Downforce = 3f,
        SteeringLockAtTopSpeed = 0.08f,
    };

    /// <summary>In garage order: index 0 is the free car.</summary>
    public static readonly ImmutableArray<VehicleTuning> All = [Pebble, Hopper, Skimmer, Nimbus, Quasar, Zenith];
}
