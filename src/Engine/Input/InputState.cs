using System.Numerics;

namespace Stuntway.Engine.Input;

/// <summary>
/// What the player is pressing this frame. The host (or a script) writes it before the frame;
/// edges are measured against the previous frame.
/// </summary>
public sealed class InputState
{
    private readonly bool[] keys = new bool[(int)Key.Count];
    private readonly bool[] previousKeys = new bool[(int)Key.Count];
    private readonly bool[] pulsedKeys = new bool[(int)Key.Count];

    /// <summary>Pointer position in window pixels.</summary>
    public Vector2 PointerPosition { get; set; }
    public bool PointerDown { get; set; }
    public bool PreviousPointerDown { get; private set; }
    /// <summary>Horizontal and vertical wheel or stick look input this frame.</summary>
    public Vector2 PointerWheel { get; set; }
    /// <summary>Left stick, each axis -1 to 1 (y up).</summary>
    public Vector2 GamepadStick { get; set; }
    public float GamepadThrottle { get; set; }
    public float GamepadBrake { get; set; }
    /// <summary>Gamepad face button A, which presses the focused button.</summary>
    public bool GamepadConfirm { get; set; }
    public bool PreviousGamepadConfirm { get; private set; }

    public void SetKey(Key key, bool down) => keys[(int)key] = down;

    /// <summary>A press and release within one frame, as a script's tap or a fast keystroke gives.</summary>
    public void PulseKey(Key key) => pulsedKeys[(int)key] = true;

    public bool IsDown(Key key) => keys[(int)key] || pulsedKeys[(int)key];

    public bool AnyKeyDown => Array.IndexOf(keys, true) >= 0 || Array.IndexOf(pulsedKeys, true) >= 0 || GamepadConfirm || GamepadStick != Vector2.Zero;
    public bool WentDown(Key key) => IsDown(key) && !previousKeys[(int)key];
    public bool WentUp(Key key) => !IsDown(key) && previousKeys[(int)key];
    public bool PointerWentDown => PointerDown && !PreviousPointerDown;
    public bool PointerWentUp => !PointerDown && PreviousPointerDown;
    public bool GamepadConfirmWentDown => GamepadConfirm && !PreviousGamepadConfirm;

    /// <summary>Called by the runtime at the end of every frame.</summary>
    internal void EndFrame()
    {
        for (var i = 0; i < keys.Length; i++)
        {
            previousKeys[i] = keys[i] || pulsedKeys[i];
            pulsedKeys[i] = false;
        }
        PreviousPointerDown = PointerDown;
        PreviousGamepadConfirm = GamepadConfirm;
        PointerWheel = Vector2.Zero;
    }
}
