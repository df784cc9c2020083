namespace Stuntway.Vehicle;

/// <summary>The speed-dependent parts of a tuning: drive force without gears, and steering that calms with speed.</summary>
internal static class Drivetrain
{
    /// <summary>
    /// Forward drive force at full throttle at a forward speed, N: the torque curve over
    /// <paramref name="topSpeed"/> (the car's own, or less on loose ground), capped by power.
    /// </summary>
    public static float DriveForce(VehicleTuning tuning, float forwardSpeed, float topSpeed)
    {
        var speed = MathF.Max(forwardSpeed, 0f);
        if (speed >= topSpeed)
        {
            return 0f;
        }
        var curve = tuning.TorqueCurve;
        var position = speed / topSpeed * (curve.Length - 1);
        var index = (int)position;
        var factor = curve[index] + (curve[index + 1] - curve[index]) * (position - index);
        return MathF.Min(tuning.EngineForce * factor, tuning.EnginePower / MathF.Max(speed, 1f));
    }

    /// <summary>Reverse drive, which fades out towards the reverse speed limit.</summary>
    public static float ReverseForce(VehicleTuning tuning, float forwardSpeed)
    {
        const float reverseShare = 0.6f;
        var fade = tuning.ReverseSpeed <= 0f ? 0f : Math.Clamp(1f + forwardSpeed / tuning.ReverseSpeed, 0f, 1f);
        return tuning.EngineForce * reverseShare * fade;
    }

    /// <summary>Front-wheel angle at full steer for a speed, blending from the slow lock to the top-speed lock.</summary>
    public static float SteeringLock(VehicleTuning tuning, float speed) => tuning.SteeringLockAt(speed);
}
