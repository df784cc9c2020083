/*
 * Checks that unsound vehicle specs are refused and that the presets are sound. BrokenSpecs
 * supplies copies of one good preset with a single field spoilt, and the theory expects Validate
 * to report just that field and CarPhysics.Create to throw without adding a body. The fact runs
 * the same validation over the presets, then checks their names and their order by top speed.
 */
using System.Collections.Immutable;
using System.Numerics;

namespace Stuntway.Vehicle.Tests;

public sealed class VehicleSpecTests
{
    /// <summary>
    /// The cases are with-expressions on this preset, which copy it and leave it unchanged. It must
    /// validate cleanly itself, or a case would report more than its one problem.
    /// </summary>
    private static readonly VehicleSpec Good = VehiclePresets.Pebble;

    /// <summary>A spec with one fault, shown in test results by the field it breaks.</summary>
    public sealed record Broken(string Field, VehicleSpec Spec)
    {
        /// <summary>
        /// Looks the property up by name through reflection, so Field must name a real property of
        /// the spec; a zero mass shows as "Mass = 0".
        /// </summary>
        public override string ToString() => $"{Field} = {typeof(VehicleSpec).GetProperty(Field)!.GetValue(Spec)}";
    }

    /// <summary>
    /// A new case must break one rule only, since the theory accepts a single problem. The default
    /// torque curve is an uninitialised ImmutableArray, which throws when enumerated, so Validate
    /// has to detect it before reading any points.
    /// </summary>
    public static TheoryData<Broken> BrokenSpecs() => new()
    {
        new Broken(nameof(VehicleSpec.Name), Good with { Name = " " }),
        new Broken(nameof(VehicleSpec.Mass), Good with { Mass = 0f }),
        new Broken(nameof(VehicleSpec.Mass), Good with { Mass = float.NaN }),
        new Broken(nameof(VehicleSpec.ChassisSize), Good with { ChassisSize = new Vector3(1.8f, 0f, 4f) }),
        new Broken(nameof(VehicleSpec.CentreOfMass), Good with { CentreOfMass = new Vector3(0f, -0.5f, 0f) }),
        new Broken(nameof(VehicleSpec.Wheels), Good with { Wheels = Good.Wheels.RemoveAt(3) }),
        new Broken(nameof(VehicleSpec.Wheels), Good with { Wheels = [.. Good.Wheels.Select(w => w with { Driven = false })] }),
        new Broken(nameof(VehicleSpec.WheelRadius), Good with { WheelRadius = -0.3f }),
        new Broken(nameof(VehicleSpec.SuspensionStiffness), Good with { SuspensionStiffness = 5000f }),
        new Broken(nameof(VehicleSpec.SuspensionDamping), Good with { SuspensionDamping = -1f }),
        new Broken(nameof(VehicleSpec.TorqueCurve), Good with { TorqueCurve = [1f] }),
        new Broken(nameof(VehicleSpec.TorqueCurve), Good with { TorqueCurve = [1f, -0.5f, 0f] }),
        new Broken(nameof(VehicleSpec.TorqueCurve), Good with { TorqueCurve = default }),
        new Broken(nameof(VehicleSpec.TopSpeed), Good with { TopSpeed = float.PositiveInfinity }),
        new Broken(nameof(VehicleSpec.Grip), Good with { Grip = 0f }),
        new Broken(nameof(VehicleSpec.SteeringLock), Good with { SteeringLock = 2f }),
        new Broken(nameof(VehicleSpec.SteeringLockAtTopSpeed), Good with { SteeringLockAtTopSpeed = 0.7f }),
        new Broken(nameof(VehicleSpec.AirControl), Good with { AirControl = -1f }),
    };

    [Theory]
    [MemberData(nameof(BrokenSpecs))]
    public void A_broken_spec_is_refused_naming_its_field(Broken broken)
    {
        var (field, spec) = broken;
        var problems = spec.Validate();

        var problem = Assert.Single(problems);
        // The colon stops a problem about SteeringLockAtTopSpeed from passing for SteeringLock.
        Assert.StartsWith(field + ":", problem, StringComparison.Ordinal);
        using var world = new CarWorld();
        var bodies = world.World.RigidBodies.Count();
        var refusal = Assert.Throws<ArgumentException>(() => CarPhysics.Create(world.World, spec, Vector3.Zero, Quaternion.Identity));
        Assert.Contains(field, refusal.Message, StringComparison.Ordinal);
        Assert.Equal(bodies, world.World.RigidBodies.Count());
    }

    [Fact]
    public void The_presets_are_sound_and_in_garage_order()
    {
        Assert.All(VehiclePresets.All, spec => Assert.Empty(spec.Validate()));
        Assert.Equal(6, VehiclePresets.All.Select(spec => spec.Name).Distinct().Count());
        var topSpeeds = VehiclePresets.All.Select(spec => spec.TopSpeed).ToImmutableArray();
        // Order sorts ascending, so a preset slower than the one before it fails here, while equal
        // neighbours pass.
        Assert.Equal(topSpeeds.Order(), topSpeeds);
        Assert.InRange(VehiclePresets.All[0].TopSpeed, 25f, 35f);
    }
}
