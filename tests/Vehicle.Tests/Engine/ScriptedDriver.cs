namespace Stuntway.Vehicle.Tests.Engine;

/// <summary>An autopilot stand-in: input as a function of the step number; it counts its calls.</summary>
public sealed class ScriptedDriver(Func<int, VehicleInput> script) : IDriver
{
    public int Steps { get; private set; }

    public CarController? LastCar { get; private set; }

    public VehicleInput Drive(CarController car, float dt)
    {
        LastCar = car;
        return script(Steps++);
    }
}
