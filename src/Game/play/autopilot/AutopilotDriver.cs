using Stuntway.Vehicle;

/// <summary>Lets the autopilot drive a car through the car's own input, as a player's controls would.</summary>
public sealed class AutopilotDriver(Autopilot pilot) : IDriver
{
    public Autopilot Pilot => pilot;

    public VehicleInput Drive(CarController car, float dt) => pilot.Drive(CarState.Of(car));
}
