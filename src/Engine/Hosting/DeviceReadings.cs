using System.Numerics;
using Raylib_cs;

namespace Stuntway.Engine.Hosting;

/// <summary>
/// What the window's keyboard, mouse and first gamepad reported for one frame, in the window library's own
/// codes and ranges, before anything is made of it.
/// </summary>
internal sealed class DeviceReadings
{
    private static readonly int KeyCodes = (int)Enum.GetValues<KeyboardKey>().Max() + 1;
    private static readonly int ButtonCodes = (int)Enum.GetValues<GamepadButton>().Max() + 1;

    private readonly bool[] keysDown = new bool[KeyCodes];
    private readonly int[] keyPresses = new int[KeyCodes];
    private readonly bool[] buttonsDown = new bool[ButtonCodes];

    public Vector2 Pointer { get; set; }
    public bool PointerDown { get; set; }
    /// <summary>Presses of the left button since the last frame, released since or not.</summary>
    public int PointerPresses { get; set; }
    public Vector2 Wheel { get; set; }
    public bool GamepadAvailable { get; set; }
    /// <summary>The left stick as the library reports it: each axis -1 to 1, y down.</summary>
    public Vector2 LeftStick { get; set; }
    /// <summary>The triggers as the library reports them: -1 at rest, 1 pulled.</summary>
    public float LeftTrigger { get; set; }
    public float RightTrigger { get; set; }
    /// <summary>
    /// The pad's triggers have read exactly 0 since it came: a joystick the library cannot map as a gamepad
    /// reports them so, and 0 would be half pulled.
    /// </summary>
    public bool TriggersSilent { get; set; }

    public bool IsKeyDown(KeyboardKey key) => InRange(key) && keysDown[(int)key];

    public void SetKeyDown(KeyboardKey key, bool down)
    {
        if (InRange(key))
        {
            keysDown[(int)key] = down;
        }
    }

    /// <summary>Presses of the key since the last frame, released since or not.</summary>
    public int KeyPresses(KeyboardKey key) => InRange(key) ? keyPresses[(int)key] : 0;

    public void AddKeyPress(KeyboardKey key)
    {
        if (InRange(key))
        {
            keyPresses[(int)key]++;
        }
    }

    public bool IsButtonDown(GamepadButton button) => button > GamepadButton.Unknown && (int)button < ButtonCodes && buttonsDown[(int)button];

    public void SetButtonDown(GamepadButton button, bool down)
    {
        if (button > GamepadButton.Unknown && (int)button < ButtonCodes)
        {
            buttonsDown[(int)button] = down;
        }
    }

    /// <summary>Forgets the last frame's presses; what is held is read anew each frame.</summary>
    public void Clear()
    {
        Array.Clear(keysDown);
        Array.Clear(keyPresses);
        Array.Clear(buttonsDown);
        Wheel = Vector2.Zero;
        PointerDown = false;
        PointerPresses = 0;
        GamepadAvailable = false;
        LeftStick = Vector2.Zero;
        LeftTrigger = -1f;
        RightTrigger = -1f;
        TriggersSilent = false;
    }

    private static bool InRange(KeyboardKey key) => key > KeyboardKey.Null && (int)key < KeyCodes;
}
