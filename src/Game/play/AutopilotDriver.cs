using Stuntway.Vehicle;

/// <summary>Lets the autopilot drive a car through the car's own input, as a player's controls would.</summary>
public sealed class AutopilotDriver(Autopilot pilot) : IDriver
{
    public VehicleInput Drive(CarController car, float dt)
    {
        var body = car.Rigidbody;
        return pilot.Drive(new CarState(body.Position, body.Rotation, body.Velocity, car.GroundedWheels > 0));
    }
}
