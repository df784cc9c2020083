using Stuntway.Engine.Input;

namespace Stuntway.Vehicle;

/// <summary>
/// The player at the controls: W or Up for the throttle, S or Down to brake and then reverse, A D or
/// Left Right to steer, Space for the handbrake; the gamepad's stick and triggers; and the car's
/// on-screen controls, all at once.
/// </summary>
internal sealed class PlayerDriver : IDriver
{
    public static PlayerDriver Instance { get; } = new();

    public VehicleInput Drive(CarController car, float dt)
    {
        var devices = FromDevices(car.GameObject.Runtime.Input);
        return car.OnScreenControls is { IsActiveAndEnabled: true } controls ? devices.Combine(controls.Input) : devices;
    }

    public static VehicleInput FromDevices(InputState input)
    {
        var keys = new VehicleInput(
            Pressed(input, Key.W, Key.Up),
            Pressed(input, Key.S, Key.Down),
            Pressed(input, Key.D, Key.Right) - Pressed(input, Key.A, Key.Left),
            input.IsDown(Key.Space));
        var pad = new VehicleInput(input.GamepadThrottle, input.GamepadBrake, input.GamepadStick.X, false);
        return keys.Combine(pad);
    }

    private static float Pressed(InputState input, Key key, Key other) => input.IsDown(key) || input.IsDown(other) ? 1f : 0f;
}
