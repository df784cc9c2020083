/*
 * Gathers a frame's device state through Raylib into one reused set of readings, then has
 * DeviceMapping apply it to the given input state. WindowHost calls it once a frame, before
 * simulating. The chosen pad and whether its triggers have moved carry over between calls.
 */
using Raylib_cs;
using Stuntway.Engine.Input;

namespace Stuntway.Engine.Hosting;

/// <summary>Reads the keyboard, mouse and the gamepad in use into the runtime's input state.</summary>
internal static class WindowInput
{
    private static readonly KeyboardKey[] Keys = Enum.GetValues<KeyboardKey>();
    private static readonly GamepadButton[] Buttons = Enum.GetValues<GamepadButton>();
    private static readonly DeviceReadings Devices = new();
    private static readonly bool[] Available = new bool[GamepadSlot.Count];
    private static int pad = GamepadSlot.None;
    private static bool triggersMoved;

    public static void Read(InputState input)
    {
        Devices.Clear();
        foreach (var key in Keys)
        {
            Devices.SetKeyDown(key, Raylib.IsKeyDown(key));
        }
        // Raylib's queue gives one key a call and 0 once empty; draining it catches a key pressed
        // and released between two frames, which the held state above misses.
        for (var pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
        {
            Devices.AddKeyPress((KeyboardKey)pressed);
        }
        Devices.Pointer = Raylib.GetMousePosition();
        Devices.PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        Devices.PointerPresses = MouseButtonEvents.Take(MouseButton.Left);
        Devices.Wheel = Raylib.GetMouseWheelMoveV();
        for (var slot = 0; slot < Available.Length; slot++)
        {
            Available[slot] = Raylib.IsGamepadAvailable(slot);
        }
        var chosen = GamepadSlot.Choose(Available, pad);
        // Must run before pad is overwritten: a change from slot 0 to 1, say, forgets that the old
        // pad's triggers moved.
        triggersMoved &= chosen == pad;
        pad = chosen;
        Devices.GamepadAvailable = pad != GamepadSlot.None;
        if (Devices.GamepadAvailable)
        {
            foreach (var button in Buttons)
            {
                Devices.SetButtonDown(button, Raylib.IsGamepadButtonDown(pad, button));
            }
            Devices.LeftStick = new(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
            Devices.LeftTrigger = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftTrigger);
            Devices.RightTrigger = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightTrigger);
            // Latches at the first non-zero reading, so triggers let go back to 0 do not count as
            // silent again.
            triggersMoved |= Devices.LeftTrigger != 0f || Devices.RightTrigger != 0f;
            Devices.TriggersSilent = !triggersMoved;
        }
        DeviceMapping.Apply(Devices, input);
    }
}
