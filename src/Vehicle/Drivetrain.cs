namespace Stuntway.Vehicle;

/// <summary>The speed-dependent parts of a spec: drive force without gears, and steering that calms with speed.</summary>
internal static class Drivetrain
{
    /// <summary>Forward drive force at full throttle at a forward speed, N: the torque curve, capped by power.</summary>
    public static float DriveForce(VehicleSpec spec, float forwardSpeed)
    {
        var speed = MathF.Max(forwardSpeed, 0f);
        if (speed >= spec.TopSpeed)
        {
            return 0f;
        }
        var curve = spec.TorqueCurve;
        var position = speed / spec.TopSpeed * (curve.Length - 1);
        var index = (int)position;
        var factor = curve[index] + (curve[index + 1] - curve[index]) * (position - index);
        return MathF.Min(spec.EngineForce * factor, spec.EnginePower / MathF.Max(speed, 1f));
    }

    /// <summary>Reverse drive, which fades out towards the reverse speed limit.</summary>
    public static float ReverseForce(VehicleSpec spec, float forwardSpeed)
    {
        const float reverseShare = 0.6f;
        var fade = spec.ReverseSpeed <= 0f ? 0f : Math.Clamp(1f + forwardSpeed / spec.ReverseSpeed, 0f, 1f);
        return spec.EngineForce * reverseShare * fade;
    }

    /// <summary>Front-wheel angle at full steer for a speed, blending from the slow lock to the top-speed lock.</summary>
    public static float SteeringLock(VehicleSpec spec, float speed) => spec.SteeringLockAt(speed);
}
