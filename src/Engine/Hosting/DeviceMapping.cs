/*
 * Fills the input state for one frame from a set of readings gathered beforehand. Apply first
 * walks the binding table, merging keyboard and pad into each key's held state and replaying
 * queued presses as pulses, then copies the pointer, and last shapes the stick and triggers.
 * Nothing is remembered between calls, so both the pad and the no-pad branch write the same analog
 * and button fields.
 */
using System.Numerics;
using Raylib_cs;
using Stuntway.Engine.Input;

namespace Stuntway.Engine.Hosting;

/// <summary>
/// Turns what the devices reported into the engine's input state: the key table, the gamepad's buttons that
/// stand for keys, the stick's dead zone and the triggers' range. Reads nothing but its arguments.
/// </summary>
internal static class DeviceMapping
{
    /// <summary>
    /// Compared with the stick's length, not with each axis: (0.1, 0.1) has length 0.14 and counts
    /// as rest, while (0.12, 0.12) has 0.17 and passes unchanged.
    /// </summary>
    private const float StickDeadZone = 0.15f;
    /// <summary>
    /// Applies after the conversion to 0 to 1, so it corresponds to a raw reading of about -0.9.
    /// </summary>
    private const float TriggerDeadZone = 0.05f;

    // A gamepad button that does a key's job: d-pad for arrows, Start pauses, B brakes, Y changes camera,
    // the shoulder buttons turn the orbit camera.
    private static readonly (Key Key, KeyboardKey Keyboard, GamepadButton Pad)[] Bindings =
    [
        (Key.W, KeyboardKey.W, GamepadButton.Unknown),
        (Key.A, KeyboardKey.A, GamepadButton.Unknown),
        (Key.S, KeyboardKey.S, GamepadButton.Unknown),
        (Key.D, KeyboardKey.D, GamepadButton.Unknown),
        (Key.C, KeyboardKey.C, GamepadButton.RightFaceUp),
        (Key.Up, KeyboardKey.Up, GamepadButton.LeftFaceUp),
        (Key.Down, KeyboardKey.Down, GamepadButton.LeftFaceDown),
        (Key.Left, KeyboardKey.Left, GamepadButton.LeftFaceLeft),
        (Key.Right, KeyboardKey.Right, GamepadButton.LeftFaceRight),
        (Key.Space, KeyboardKey.Space, GamepadButton.RightFaceRight),
        (Key.Enter, KeyboardKey.Enter, GamepadButton.Unknown),
        (Key.Escape, KeyboardKey.Escape, GamepadButton.MiddleRight),
        (Key.Tab, KeyboardKey.Tab, GamepadButton.Unknown),
        (Key.LeftShift, KeyboardKey.LeftShift, GamepadButton.Unknown),
        (Key.F11, KeyboardKey.F11, GamepadButton.Unknown),
        (Key.Q, KeyboardKey.Q, GamepadButton.LeftTrigger1),
        (Key.E, KeyboardKey.E, GamepadButton.RightTrigger1),
        (Key.Back, KeyboardKey.Null, GamepadButton.RightFaceRight),
        (Key.B, KeyboardKey.B, GamepadButton.Unknown),
        (Key.F, KeyboardKey.F, GamepadButton.Unknown),
        (Key.G, KeyboardKey.G, GamepadButton.Unknown),
        (Key.H, KeyboardKey.H, GamepadButton.Unknown),
        (Key.I, KeyboardKey.I, GamepadButton.Unknown),
        (Key.J, KeyboardKey.J, GamepadButton.Unknown),
        (Key.K, KeyboardKey.K, GamepadButton.Unknown),
        (Key.L, KeyboardKey.L, GamepadButton.Unknown),
        (Key.M, KeyboardKey.M, GamepadButton.Unknown),
        (Key.N, KeyboardKey.N, GamepadButton.Unknown),
        (Key.O, KeyboardKey.O, GamepadButton.Unknown),
        (Key.P, KeyboardKey.P, GamepadButton.Unknown),
        (Key.R, KeyboardKey.R, GamepadButton.Unknown),
        (Key.T, KeyboardKey.T, GamepadButton.Unknown),
        (Key.U, KeyboardKey.U, GamepadButton.Unknown),
        (Key.V, KeyboardKey.V, GamepadButton.Unknown),
        (Key.X, KeyboardKey.X, GamepadButton.Unknown),
        (Key.Y, KeyboardKey.Y, GamepadButton.Unknown),
        (Key.Z, KeyboardKey.Z, GamepadButton.Unknown),
        (Key.Digit0, KeyboardKey.Zero, GamepadButton.Unknown),
        (Key.Digit1, KeyboardKey.One, GamepadButton.Unknown),
        (Key.Digit2, KeyboardKey.Two, GamepadButton.Unknown),
        (Key.Digit3, KeyboardKey.Three, GamepadButton.Unknown),
        (Key.Digit4, KeyboardKey.Four, GamepadButton.Unknown),
        (Key.Digit5, KeyboardKey.Five, GamepadButton.Unknown),
        (Key.Digit6, KeyboardKey.Six, GamepadButton.Unknown),
        (Key.Digit7, KeyboardKey.Seven, GamepadButton.Unknown),
        (Key.Digit8, KeyboardKey.Eight, GamepadButton.Unknown),
        (Key.Digit9, KeyboardKey.Nine, GamepadButton.Unknown),
        (Key.RightShift, KeyboardKey.RightShift, GamepadButton.Unknown),
        (Key.LeftControl, KeyboardKey.LeftControl, GamepadButton.Unknown),
        (Key.RightControl, KeyboardKey.RightControl, GamepadButton.Unknown),
        (Key.LeftAlt, KeyboardKey.LeftAlt, GamepadButton.Unknown),
        (Key.RightAlt, KeyboardKey.RightAlt, GamepadButton.Unknown),
        (Key.Backspace, KeyboardKey.Backspace, GamepadButton.Unknown),
        (Key.F12, KeyboardKey.F12, GamepadButton.Unknown),
        (Key.Home, KeyboardKey.Home, GamepadButton.Unknown),
        (Key.End, KeyboardKey.End, GamepadButton.Unknown),
        (Key.Minus, KeyboardKey.Minus, GamepadButton.Unknown),
        (Key.Equal, KeyboardKey.Equal, GamepadButton.Unknown),
        (Key.KeypadSubtract, KeyboardKey.KpSubtract, GamepadButton.Unknown),
        (Key.KeypadAdd, KeyboardKey.KpAdd, GamepadButton.Unknown),
        (Key.Comma, KeyboardKey.Comma, GamepadButton.Unknown),
        (Key.Period, KeyboardKey.Period, GamepadButton.Unknown),
    ];

    public static void Apply(DeviceReadings devices, InputState input)
    {
        var pad = devices.GamepadAvailable;
        input.GamepadConnected = pad;
        foreach (var (key, keyboard, button) in Bindings)
        {
            // The table's placeholders need no special case: DeviceReadings answers false for
            // GamepadButton.Unknown and KeyboardKey.Null, and counts no presses for the latter.
            // Key.Back therefore comes from the pad alone. Keyboard and pad are joined by "or", so
            // letting go of one does not release a key the other still holds.
            input.SetKey(key, devices.IsKeyDown(keyboard) || (pad && devices.IsButtonDown(button)));
            // A key pressed and released between two polls is not down now, but the library queued the press.
            for (var i = devices.KeyPresses(keyboard); i > 0; i--)
            {
                // One pulse for each queued press, so two quick taps between polls arrive as two
                // even though the key reads as up. Pad buttons have no such count and are seen
                // only while held.
                input.PulseKey(key);
            }
        }
        input.PointerPosition = devices.Pointer;
        input.PointerDown = devices.PointerDown;
        // Works as for keys: a click that began and ended between polls leaves PointerDown false
        // but still gives one pulse.
        for (var i = devices.PointerPresses; i > 0; i--)
        {
            input.PulsePointer();
        }
        input.PointerWheel = devices.Wheel;
        if (pad)
        {
            // The library's y grows downwards and the game's upwards, so a stick pushed fully up
            // turns from -1 into 1. The "with" makes a copy and leaves the readings as they were.
            var stick = devices.LeftStick with { Y = -devices.LeftStick.Y };
            // The clamp limits each axis by itself, so a corner reading of (1, 1) stays as it is,
            // with a length of 1.41. Values past the dead zone are not rescaled: output starts at
            // a length of 0.15, not at 0.
            input.GamepadStick = stick.Length() < StickDeadZone ? Vector2.Zero : Vector2.Clamp(stick, -Vector2.One, Vector2.One);
            // Silence has to be tested before converting, because Trigger(0) gives 0.5 and both
            // pedals would sit half pressed.
            input.GamepadThrottle = devices.TriggersSilent ? 0f : Trigger(devices.RightTrigger);
            input.GamepadBrake = devices.TriggersSilent ? 0f : Trigger(devices.LeftTrigger);
            // This button has no row in the binding table, so confirm is the one way it reaches
            // the game.
            input.GamepadConfirm = devices.IsButtonDown(GamepadButton.RightFaceDown);
            // The same button also stands for Key.Space and Key.Back in the table, so one press
            // sets all three.
            input.GamepadCancel = devices.IsButtonDown(GamepadButton.RightFaceRight);
        }
        else
        {
            // Clears what the last frame with a pad wrote; otherwise a pad unplugged at full
            // throttle would leave the throttle on.
            input.GamepadStick = Vector2.Zero;
            input.GamepadThrottle = 0f;
            input.GamepadBrake = 0f;
            input.GamepadConfirm = false;
            input.GamepadCancel = false;
        }
    }

    /// <summary>Triggers rest at -1 and go to 1 when pulled; the game wants 0 to 1.</summary>
    private static float Trigger(float reading)
    {
        // Maps -1 to 0, 0 to 0.5 and 1 to 1.
        var pull = (reading + 1f) * 0.5f;
        // A reading of -0.92 becomes 0.04 and counts as rest; -0.8 becomes 0.1 and passes as it
        // is. The upper limit catches readings slightly above 1.
        return pull < TriggerDeadZone ? 0f : Math.Min(pull, 1f);
    }
}
