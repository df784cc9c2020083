/*
 * Turns the tuning object into a VehicleTuning by copying a default one and replacing the fields
 * the file gives. Validate then judges the assembled record, so given values are checked together
 * with the defaults beside them. Its first problem becomes an error on the file's own field.
 * Unknown fields are rejected before that check, so a misspelt name is reported ahead of anything
 * Validate finds.
 */
using System.Collections.Immutable;
using Stuntway.Vehicle;

/// <summary>
/// Reads a vehicle file's "tuning": each field is the <see cref="VehicleTuning"/> property of that name in
/// camel case, and one left out keeps the car physics' default. The tuning must pass the physics' own checks.
/// </summary>
internal static class VehicleTuningReader
{
    /// <summary>
    /// The flags tell FourWheels which axles are driven; the comparer is ordinal, so "Front" does
    /// not match "front".
    /// </summary>
    private static readonly Dictionary<string, (bool Front, bool Rear)> Drives = new(StringComparer.Ordinal)
    {
        ["front"] = (true, false),
        ["rear"] = (false, true),
        ["all"] = (true, true),
    };

    public static VehicleTuning Read(JsonFieldReader r, string name)
    {
        // Source of every fallback below. The name is the caller's, not a field read from the
        // tuning object.
        var d = new VehicleTuning { Name = name };
        var tuning = d with
        {
            Mass = r.OptionalNumber("mass") ?? d.Mass,
            ChassisSize = r.OptionalVector("chassisSize") ?? d.ChassisSize,
            CentreOfMass = r.OptionalVector("centreOfMass") ?? d.CentreOfMass,
            Wheels = r.OptionalObject("wheels") is { } wheels ? Wheels(wheels) : d.Wheels,
            WheelRadius = r.OptionalNumber("wheelRadius") ?? d.WheelRadius,
            SuspensionTravel = r.OptionalNumber("suspensionTravel") ?? d.SuspensionTravel,
            SuspensionStiffness = r.OptionalNumber("suspensionStiffness") ?? d.SuspensionStiffness,
            SuspensionDamping = r.OptionalNumber("suspensionDamping") ?? d.SuspensionDamping,
            AntiRoll = r.OptionalNumber("antiRoll") ?? d.AntiRoll,
            EngineForce = r.OptionalNumber("engineForce") ?? d.EngineForce,
            EnginePower = r.OptionalNumber("enginePower") ?? d.EnginePower,
            TorqueCurve = r.OptionalNumbers("torqueCurve") is { } curve ? [.. curve] : d.TorqueCurve,
            TopSpeed = r.OptionalNumber("topSpeed") ?? d.TopSpeed,
            ReverseSpeed = r.OptionalNumber("reverseSpeed") ?? d.ReverseSpeed,
            BrakeForce = r.OptionalNumber("brakeForce") ?? d.BrakeForce,
            Grip = r.OptionalNumber("grip") ?? d.Grip,
            SteeringLock = r.OptionalNumber("steeringLock") ?? d.SteeringLock,
            SteeringLockAtTopSpeed = r.OptionalNumber("steeringLockAtTopSpeed") ?? d.SteeringLockAtTopSpeed,
            SteeringSpeed = r.OptionalNumber("steeringSpeed") ?? d.SteeringSpeed,
            Downforce = r.OptionalNumber("downforce") ?? d.Downforce,
            Drag = r.OptionalNumber("drag") ?? d.Drag,
            RollingResistance = r.OptionalNumber("rollingResistance") ?? d.RollingResistance,
            AirControl = r.OptionalNumber("airControl") ?? d.AirControl,
        };
        r.RejectUnknownFields();
        // The physics names a bad field by its property ("Mass: must be positive (was -1)"); the file calls it "mass".
        if (tuning.Validate() is [var problem, ..])
        {
            // Relies on each message having a colon after the property name: without one this is
            // -1 and the slice below throws.
            var colon = problem.IndexOf(':', StringComparison.Ordinal);
            // For "Mass: must be positive (was -1)" the colon is at 4, giving field "mass" and
            // text "must be positive (was -1)". Only the first letter is lowered, so
            // "CentreOfMass" becomes "centreOfMass".
            throw r.Fail(char.ToLowerInvariant(problem[0]) + problem[1..colon], problem[(colon + 1)..].TrimStart());
        }
        return tuning;
    }

    /// <summary>
    /// A given wheels object replaces the default layout whole: its fields have no fallback to the
    /// default wheels, unlike those of the tuning around it.
    /// </summary>
    private static ImmutableArray<WheelPlacement> Wheels(JsonFieldReader r)
    {
        var drive = r.Choice("drive", Drives);
        var wheels = WheelPlacement.FourWheels(r.Positive("halfTrack"), r.Number("frontAxle"), r.Number("rearAxle"), r.Number("mountHeight"), drive.Front, drive.Rear);
        r.RejectUnknownFields();
        return wheels;
    }
}
