using Stuntway.Engine.Input;

namespace Stuntway.Vehicle;

/// <summary>
/// The player at the controls: the bound keys (W, S, A, D and Space unless rebound, see
/// <see cref="DriveKeys"/>) or the arrows; the gamepad's stick and triggers; and the car's on-screen
/// controls, all at once. The player's steering sensitivity scales the steer of every device.
/// </summary>
internal sealed class PlayerDriver : IDriver
{
    public static PlayerDriver Instance { get; } = new();

    public VehicleInput Drive(CarController car, float dt)
    {
        var devices = FromDevices(car.GameObject.Runtime.Input);
        var input = car.OnScreenControls is { IsActiveAndEnabled: true } controls ? devices.Combine(controls.Input) : devices;
        return input with { Steer = Math.Clamp(input.Steer * DriveKeys.SteeringSensitivity, -1f, 1f) };
    }

    public static VehicleInput FromDevices(InputState input)
    {
        var keys = new VehicleInput(
            Pressed(input, DriveKeys.Of(DriveAction.Accelerate), Key.Up),
            Pressed(input, DriveKeys.Of(DriveAction.Reverse), Key.Down),
            Pressed(input, DriveKeys.Of(DriveAction.SteerRight), Key.Right) - Pressed(input, DriveKeys.Of(DriveAction.SteerLeft), Key.Left),
            input.IsDown(DriveKeys.Of(DriveAction.Handbrake)));
        var pad = new VehicleInput(input.GamepadThrottle, input.GamepadBrake, input.GamepadStick.X, false);
        return keys.Combine(pad);
    }

    private static float Pressed(InputState input, Key key, Key other) => input.IsDown(key) || input.IsDown(other) ? 1f : 0f;
}
