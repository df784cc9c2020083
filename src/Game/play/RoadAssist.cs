using Stuntway.Vehicle;

/// <summary>
/// The first levels' helping hand, in proportion to the level's assist. Before a bend it eases the throttle
/// to a speed the car's own tyres hold round it (on the straights the car runs to its top speed); while the
/// player steers into a bend it leans the wheel towards the line. It never steers for a player who does
/// not: hands off the keys, the car runs wide at the first bend; a key held the wrong way still wins.
/// </summary>
public sealed class RoadAssist(Autopilot guide, float strength) : IDrivingAssist
{
    /// <summary>Share of the guide's correction the wheel gets at full strength.</summary>
    private const float SteerShare = 1f;

    /// <summary>Share of the guide's braking the car gets at full strength: enough to settle it before a bend.</summary>
    private const float BrakeShare = 1f;

    /// <summary>Share of the tyres' grip the eased speed asks of them in a curve: room left for a late turn-in.</summary>
    private const float CornerGripShare = 0.5f;

    /// <summary>The route's speed on open road, against the car's top speed: high enough never to hold it back.</summary>
    private const float OpenRoad = 2f;

    public float Strength => strength;

    /// <summary>The assist for <paramref name="car"/> on a level: its guide paces the bends for that car's grip, not the autopilot's.</summary>
    public static RoadAssist For(TrackLayout layout, VehicleTuning car, float strength)
    {
        ArgumentNullException.ThrowIfNull(car);
        var pace = new RoutePace(car.TopSpeed * OpenRoad, car.Grip * TrackMath.Gravity * CornerGripShare, PacesJumps: false);
        return new RoadAssist(new Autopilot(RoutePlanner.Plan(layout, pace), car), strength);
    }

    public VehicleInput Assist(CarController car, VehicleInput player)
    {
        var line = guide.Drive(CarState.Of(car));
        var throttle = MathF.Min(player.Throttle, line.Throttle + (1f - strength));
        var brake = player.Throttle > 0f ? MathF.Max(player.Brake, line.Brake * strength * BrakeShare) : player.Brake;
        var intoTheBend = player.Steer * line.Steer > 0f;
        var steer = intoTheBend ? player.Steer + ((line.Steer - player.Steer) * strength * SteerShare) : player.Steer;
        return new VehicleInput(throttle, brake, steer, player.Handbrake);
    }
}
