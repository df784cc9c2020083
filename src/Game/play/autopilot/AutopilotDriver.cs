using Stuntway.Vehicle;

/// <summary>Lets the autopilot drive a car through the car's own input, as a player's controls would.</summary>
public sealed class AutopilotDriver(Autopilot pilot) : IDriver
{
    public Autopilot Pilot => pilot;

    /// <summary>The autopilot for a level's route, in the seat of a car of <paramref name="tuning"/>.</summary>
    public static AutopilotDriver For(LevelData level, VehicleTuning tuning) => new(new Autopilot(RoutePlanner.For(LevelAssets.For(level).Geometry), tuning));

    public VehicleInput Drive(CarController car, float dt) => pilot.Drive(CarState.Of(car));
}
