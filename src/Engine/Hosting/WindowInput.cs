/*
 * Copies one frame of Raylib device state into an InputState, which the rest of the engine queries
 * without touching Raylib. Keys come first: a table pairs engine keys with a keyboard key and an
 * optional pad button, and Read sets the held state from it, then drains Raylib's press queue to
 * catch taps too short to be seen as held. Pointer and analogue gamepad values follow, with dead
 * zones applied here. Nothing is remembered between calls; InputState holds the previous frame and
 * works out the edges, so Read belongs before the frame's logic and before EndFrame.
 */
using System.Numerics;
using Raylib_cs;
using Stuntway.Engine.Input;

namespace Stuntway.Engine.Hosting;

/// <summary>Reads the keyboard, mouse and first gamepad into the runtime's input state.</summary>
internal static class WindowInput
{
    /// <summary>
    /// Compared with the length of the whole stick vector, not with each axis.
    /// </summary>
    private const float StickDeadZone = 0.15f;
    /// <summary>
    /// Measured on the 0 to 1 scale, after the conversion in Trigger, so it matches raw axis values
    /// below -0.9.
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
    ];

    public static void Read(InputState input)
    {
        // Asked once, so keys, stick and triggers agree within a frame on whether a pad is
        // present.
        var pad = Raylib.IsGamepadAvailable(0);
        foreach (var (key, keyboard, button) in Bindings)
        {
            // Written for up keys too, since InputState keeps the last value and a release would
            // otherwise go unnoticed. Rows without a pad button skip the gamepad query.
            input.SetKey(key, Raylib.IsKeyDown(keyboard) || (pad && button != GamepadButton.Unknown && Raylib.IsGamepadButtonDown(0, button)));
        }
        // A key pressed and released between two frames is not down now, but it is in Raylib's queue
        // of presses: still one keystroke.
        for (var pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
        {
            foreach (var (key, keyboard, _) in Bindings)
            {
                // A key still held was already set above, so only a released one needs a pulse.
                // The pulse makes IsDown and WentDown true this frame; EndFrame moves it into the
                // previous state, so WentUp follows on the next.
                if ((int)keyboard == pressed && !Raylib.IsKeyDown(keyboard))
                {
                    input.PulseKey(key);
                }
            }
        }
        input.PointerPosition = Raylib.GetMousePosition();
        input.PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        input.PointerWheel = Raylib.GetMouseWheelMoveV();
        if (pad)
        {
            // Raylib reports stick down as positive Y; InputState wants up positive.
            var stick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            // (0.1, 0.1) has length 0.14 and becomes zero, while (0.1, 0.12) at 0.16 passes
            // unscaled. The exact zero matters because AnyKeyDown treats any other stick value as
            // a press.
            input.GamepadStick = stick.Length() < StickDeadZone ? Vector2.Zero : Vector2.Clamp(stick, -Vector2.One, Vector2.One);
            input.GamepadThrottle = Trigger(GamepadAxis.RightTrigger);
            input.GamepadBrake = Trigger(GamepadAxis.LeftTrigger);
            input.GamepadConfirm = Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceDown);
        }
        else
        {
            // EndFrame does not clear these, so a pad unplugged at full throttle would otherwise
            // keep driving.
            input.GamepadStick = Vector2.Zero;
            input.GamepadThrottle = 0f;
            input.GamepadBrake = 0f;
            input.GamepadConfirm = false;
        }
    }

    /// <summary>Triggers rest at -1 and go to 1 when pulled; the game wants 0 to 1.</summary>
    private static float Trigger(GamepadAxis axis)
    {
        var pull = (Raylib.GetGamepadAxisMovement(0, axis) + 1f) * 0.5f;
        // A raw -0.92 maps to 0.04 and gives 0; a raw 0 gives 0.5. The dead zone also catches
        // anything below zero, so only the top needs a limit.
        return pull < TriggerDeadZone ? 0f : Math.Min(pull, 1f);
    }
}
