/*
 * Supplies the fixed cars and looks that the tests share, either directly or by name through Names
 * and Named. Looks runs parallel to All, so a car added to one needs an entry at the same index in
 * the other. Static fields initialise from top to bottom, so the tunings must stand above All,
 * which would otherwise collect nulls.
 */
using System.Collections.Immutable;
using System.Numerics;
using Stuntway.Engine.Rendering;

namespace Stuntway.Vehicle.Tests;

/// <summary>
/// The physics tests' own cars, spanning the tunings a game gives the package: a soft all-wheel-drive
/// starter, a light long-legged jumper, a low rear-driven car with downforce and a heavy fast one.
/// </summary>
public static class TestCars
{
    /// <summary>
    /// Sets no suspension, centre of mass, wheel radius or brake values, so this car runs on the
    /// VehicleTuning defaults and shifts with them. It is also the car EngineTrack adds when no
    /// tuning is given.
    /// </summary>
    public static readonly VehicleTuning Starter = new()
    {
        Name = "Starter",
        Mass = 1100f,
        ChassisSize = new Vector3(1.8f, 0.6f, 3.9f),
        Wheels = WheelPlacement.FourWheels(0.8f, 1.3f, 1.3f, -0.1f, frontDriven: true, rearDriven: true),
        EngineForce = 8200f,
        EnginePower = 140000f,
        TopSpeed = 32f,
        Grip = 1.2f,
    };

    /// <summary>
    /// Grip, brake force and centre of mass stay at their defaults; long suspension travel, larger
    /// wheels and its own AirControl set it apart.
    /// </summary>
    public static readonly VehicleTuning Jumper = new()
    {
        Name = "Jumper",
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

    /// <summary>
    /// The only car whose front wheels are not driven. Its centre of mass sits 0.22 m low and 0.1 m
    /// towards the rear.
    /// </summary>
    public static readonly VehicleTuning RearDriven = new()
    {
        Name = "RearDriven",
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

    /// <summary>
    /// The highest top speed and mass of the set, which makes it the choice for the hard-landing
    /// test on thin pieces.
    /// </summary>
    public static readonly VehicleTuning Fast = new()
    {
        Name = "Fast",
        Mass = 1350f,
        ChassisSize = new Vector3(1.95f, 0.55f, 4.4f),
        CentreOfMass = new Vector3(0f, -0.23f, 0f),
        Wheels = WheelPlacement.FourWheels(0.86f, 1.5f, 1.45f, -0.1f, frontDriven: true, rearDriven: true),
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

    /// <summary>Slowest first.</summary>
    public static readonly ImmutableArray<VehicleTuning> All = [Starter, Jumper, RearDriven, Fast];

    /// <summary>A look for each car of <see cref="All"/>, in its order: each its own paint and cabin.</summary>
    public static readonly ImmutableArray<VehicleLook> Looks =
    [
        new() { Paint = new Rgba(255, 136, 32), Stripe = Rgba.White, CabinLength = 0.5f, CabinHeight = 0.52f, RoofShare = 0.7f },
        new() { Paint = new Rgba(132, 204, 52), Stripe = new Rgba(34, 52, 30), CabinLength = 0.44f, CabinHeight = 0.6f, CabinShift = -0.1f, RoofShare = 0.72f },
        new() { Paint = new Rgba(214, 28, 56), Stripe = new Rgba(24, 24, 30), CabinLength = 0.4f, CabinHeight = 0.42f, CabinShift = -0.1f, RoofShare = 0.55f, Spoiler = true },
        new() { Paint = new Rgba(112, 56, 208), Stripe = new Rgba(255, 196, 40), Hub = new Rgba(255, 196, 40), CabinLength = 0.38f, CabinHeight = 0.38f, CabinShift = -0.08f, RoofShare = 0.5f, Spoiler = true },
    ];

    /// <summary>
    /// Test cases carry names instead of tunings; Named turns each back into its car inside the
    /// test.
    /// </summary>
    public static TheoryData<string> Names => [.. All.Select(tuning => tuning.Name)];

    /// <summary>
    /// Single throws on an unknown name and on a duplicate, so each car's Name must be unique.
    /// </summary>
    public static VehicleTuning Named(string name) => All.Single(tuning => tuning.Name == name);
}
