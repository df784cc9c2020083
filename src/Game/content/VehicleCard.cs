using Stuntway.Vehicle;

/// <summary>
/// What the garage's specification card shows of a vehicle: its top speed, and acceleration and
/// handling as shares of the best in the garage (0 to 1), so each bar reads against the others.
/// </summary>
public sealed record VehicleCard(int TopSpeedKmh, float Acceleration, float Handling)
{
    public static VehicleCard For(VehicleTuning tuning, IReadOnlyList<VehicleTuning> garage)
    {
        var acceleration = Push(tuning);
        var handling = Hold(tuning);
        var bestAcceleration = 0f;
        var bestHandling = 0f;
        foreach (var other in garage)
        {
            bestAcceleration = Math.Max(bestAcceleration, Push(other));
            bestHandling = Math.Max(bestHandling, Hold(other));
        }
        return new VehicleCard((int)MathF.Round(tuning.TopSpeed * 3.6f), acceleration / bestAcceleration, handling / bestHandling);
    }

    // Drive force per kilogram: what the driver feels off the line.
    private static float Push(VehicleTuning t) => t.EngineForce / t.Mass;

    // Tyre grip with the extra hold of downforce, against how twitchy the steering is at speed.
    private static float Hold(VehicleTuning t) => t.Grip * (1f + (0.1f * t.Downforce)) / (1f + (t.SteeringLockAtTopSpeed * 2f));
}
