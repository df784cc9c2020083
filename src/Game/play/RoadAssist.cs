using Stuntway.Vehicle;

/// <summary>
/// The first levels' helping hand: it reads the level's route as the autopilot would and, in proportion
/// to the level's assist, eases the throttle above the speed a curve invites and leans the wheel towards
/// the line. The player still steers: a key held the wrong way still wins, so the help keeps a new
/// driver on the road without driving for them.
/// </summary>
public sealed class RoadAssist(Autopilot guide, float strength) : IDrivingAssist
{
    /// <summary>Share of the guide's correction the wheel gets at full strength.</summary>
    private const float SteerShare = 0.75f;

    /// <summary>Share of the guide's braking the car gets at full strength: enough to settle it before a bend.</summary>
    private const float BrakeShare = 0.5f;

    public float Strength => strength;

    public VehicleInput Assist(CarController car, VehicleInput player)
    {
        var line = guide.Drive(CarState.Of(car));
        var throttle = MathF.Min(player.Throttle, line.Throttle + (1f - strength));
        var brake = player.Throttle > 0f ? MathF.Max(player.Brake, line.Brake * strength * BrakeShare) : player.Brake;
        var steer = player.Steer + ((line.Steer - player.Steer) * strength * SteerShare);
        return new VehicleInput(throttle, brake, steer, player.Handbrake);
    }
}
