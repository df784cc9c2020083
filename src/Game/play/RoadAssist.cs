using Stuntway.Engine.Core;
using Stuntway.Vehicle;

/// <summary>
/// The first levels' helping hand, in proportion to the level's assist. Before a bend it eases the throttle
/// (and brakes a little) to a speed the car's own tyres hold round it; on the straights the car runs to its
/// top speed. While the player steers into a bend, and for a moment after a key is let go, it leans the wheel
/// towards the line. It never steers for a player who does not: hands off the keys, the car runs wide at the
/// first bend; a key held the wrong way into a bend still wins.
/// </summary>
public sealed class RoadAssist(Autopilot guide, float strength) : IDrivingAssist
{
    /// <summary>Share of the tyres' grip the eased speed asks of them in a curve: room left for a late turn-in.</summary>
    private const float CornerGripShare = 0.5f;

    /// <summary>The route's speed on open road, against the car's top speed: high enough never to hold it back.</summary>
    private const float OpenRoad = 2f;

    /// <summary>How long the wheel keeps leaning after the player's steer ends: a tapping player gets round smoothly.</summary>
    private const float HoldSeconds = 0.3f;

    /// <summary>A line this close to straight brings a player's steer either way towards its own: a tap never throws the car off a straight.</summary>
    private const float NearlyStraight = 0.15f;

    private float lastSteer;
    private float sinceSteered = HoldSeconds;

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
        var brake = player.Throttle > 0f ? MathF.Max(player.Brake, line.Brake * strength) : player.Brake;
        sinceSteered = player.Steer != 0f ? 0f : sinceSteered + Time.FixedDeltaTime;
        lastSteer = player.Steer != 0f ? player.Steer : lastSteer;
        var along = MathF.Abs(line.Steer) < NearlyStraight || (lastSteer * line.Steer > 0f && player.Steer * line.Steer >= 0f);
        var steer = sinceSteered < HoldSeconds && along ? player.Steer + ((line.Steer - player.Steer) * strength) : player.Steer;
        return new VehicleInput(throttle, brake, steer, player.Handbrake);
    }
}
