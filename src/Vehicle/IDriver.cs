namespace Stuntway.Vehicle;

/// <summary>
/// Who drives a car: asked once per physics step, before the car's forces, for the pedals and the
/// steering. The player's keyboard, gamepad and on-screen controls drive a car without one; an
/// autopilot plugs in here and drives through the same input.
/// </summary>
public interface IDriver
{
    VehicleInput Drive(CarController car, float dt);
}
