using Raylib_cs;
using Stuntway.Engine.Input;

namespace Stuntway.Engine.Hosting;

/// <summary>Reads the keyboard, mouse and first gamepad into the runtime's input state.</summary>
internal static class WindowInput
{
    private static readonly KeyboardKey[] Keys = Enum.GetValues<KeyboardKey>();
    private static readonly GamepadButton[] Buttons = Enum.GetValues<GamepadButton>();
    private static readonly DeviceReadings Devices = new();

    public static void Read(InputState input)
    {
        Devices.Clear();
        foreach (var key in Keys)
        {
            Devices.SetKeyDown(key, Raylib.IsKeyDown(key));
        }
        for (var pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
        {
            Devices.AddKeyPress((KeyboardKey)pressed);
        }
        Devices.Pointer = Raylib.GetMousePosition();
        Devices.PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        Devices.PointerPresses = MouseButtonEvents.Take(MouseButton.Left);
        Devices.Wheel = Raylib.GetMouseWheelMoveV();
        Devices.GamepadAvailable = Raylib.IsGamepadAvailable(0);
        if (Devices.GamepadAvailable)
        {
            foreach (var button in Buttons)
            {
                Devices.SetButtonDown(button, Raylib.IsGamepadButtonDown(0, button));
            }
            Devices.LeftStick = new(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            Devices.LeftTrigger = Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger);
            Devices.RightTrigger = Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger);
        }
        DeviceMapping.Apply(Devices, input);
    }
}
