/*
 * Checks that a tuning with one bad field is refused twice: Validate returns a single message
 * headed by that field, and CarPhysics.Create throws an ArgumentException without adding a body to
 * the world. Each row copies one good starter tuning and spoils a single property, so a failure
 * points straight at the check concerned.
 */
using System.Collections.Immutable;
using System.Numerics;

namespace Stuntway.Vehicle.Tests;

public sealed class VehicleTuningTests
{
    /// <summary>
    /// Must pass Validate itself: a fault here would add a second problem to the rows and break the
    /// single-problem assertion.
    /// </summary>
    private static readonly VehicleTuning Good = TestCars.Starter;

    /// <summary>A tuning with one fault, shown in test results by the field it breaks.</summary>
    public sealed record Broken(string Field, VehicleTuning Tuning)
    {
        /// <summary>
        /// Reads the value by reflection, so Field has to be the exact property name. The value
        /// tells rows of one field apart, as in "Mass = 0" and "Mass = NaN".
        /// </summary>
        public override string ToString() => $"{Field} = {typeof(VehicleTuning).GetProperty(Field)!.GetValue(Tuning)}";
    }

    public static TheoryData<Broken> BrokenSpecs() => new()
    {
        new Broken(nameof(VehicleTuning.Name), Good with { Name = " " }),
        new Broken(nameof(VehicleTuning.Mass), Good with { Mass = 0f }),
        new Broken(nameof(VehicleTuning.Mass), Good with { Mass = float.NaN }),
        new Broken(nameof(VehicleTuning.ChassisSize), Good with { ChassisSize = new Vector3(1.8f, 0f, 4f) }),
        new Broken(nameof(VehicleTuning.CentreOfMass), Good with { CentreOfMass = new Vector3(0f, -0.5f, 0f) }),
        new Broken(nameof(VehicleTuning.Wheels), Good with { Wheels = Good.Wheels.RemoveAt(3) }),
        new Broken(nameof(VehicleTuning.Wheels), Good with { Wheels = [.. Good.Wheels.Select(w => w with { Driven = false })] }),
        new Broken(nameof(VehicleTuning.WheelRadius), Good with { WheelRadius = -0.3f }),
        new Broken(nameof(VehicleTuning.SuspensionStiffness), Good with { SuspensionStiffness = 5000f }),
        new Broken(nameof(VehicleTuning.SuspensionDamping), Good with { SuspensionDamping = -1f }),
        new Broken(nameof(VehicleTuning.TorqueCurve), Good with { TorqueCurve = [1f] }),
        new Broken(nameof(VehicleTuning.TorqueCurve), Good with { TorqueCurve = [1f, -0.5f, 0f] }),
        new Broken(nameof(VehicleTuning.TorqueCurve), Good with { TorqueCurve = default }),
        new Broken(nameof(VehicleTuning.TopSpeed), Good with { TopSpeed = float.PositiveInfinity }),
        new Broken(nameof(VehicleTuning.Grip), Good with { Grip = 0f }),
        new Broken(nameof(VehicleTuning.SteeringLock), Good with { SteeringLock = 2f }),
        new Broken(nameof(VehicleTuning.SteeringLockAtTopSpeed), Good with { SteeringLockAtTopSpeed = 0.7f }),
        new Broken(nameof(VehicleTuning.AirControl), Good with { AirControl = -1f }),
    };

    [Theory]
    [MemberData(nameof(BrokenSpecs))]
    public void ABrokenSpecIsRefusedNamingItsField(Broken broken)
    {
        var (field, tuning) = broken;
        var problems = tuning.Validate();

        // Fails on two problems as well as on none, so one fault must not set off a second check.
        var problem = Assert.Single(problems);
        // The colon keeps "SteeringLock" from matching a message that begins
        // "SteeringLockAtTopSpeed:".
        Assert.StartsWith(field + ":", problem, StringComparison.Ordinal);
        using var world = new CarWorld();
        // Counted before the attempt, so bodies the world already holds don't affect the
        // comparison.
        var bodies = world.World.RigidBodies.Count;
        var refusal = Assert.Throws<ArgumentException>(() => CarPhysics.Create(world.World, tuning, Vector3.Zero, Quaternion.Identity));
        Assert.Contains(field, refusal.Message, StringComparison.Ordinal);
        Assert.Equal(bodies, world.World.RigidBodies.Count);
    }
}
