using Stuntway.Vehicle;

/// <summary>Drives a car on a replay's inputs, one a physics step from the car's release; past the last, hands off.</summary>
public sealed class ReplayDriver(Replay replay) : IDriver
{
    /// <summary>Steps driven since the release.</summary>
    public int Step { get; private set; }

    public VehicleInput Drive(CarController car, float dt)
    {
        ArgumentNullException.ThrowIfNull(car);
        if (!car.IsReleased || Step >= replay.Steps)
        {
            return default;
        }
        return replay.Inputs[Step++];
    }
}
