using System.Numerics;

namespace Stuntway.Engine.Input;

/// <summary>
/// What the player is pressing this frame. The host (or a script) writes it before the frame;
/// edges are measured against the previous frame.
/// </summary>
public sealed class InputState
{
    private readonly ButtonLatch[] keys = new ButtonLatch[(int)Key.Count];
    private ButtonLatch pointer;
    private ButtonLatch confirm;
    private ButtonLatch cancel;

    /// <summary>Pointer position in window pixels.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Setting it says whether the button is held; reading it also counts a click not yet shown.</summary>
    public bool PointerDown
    {
        get => pointer.Down;
        set => pointer.Hold(value);
    }

    public bool PreviousPointerDown => pointer.Previous;
    /// <summary>Horizontal and vertical wheel or stick look input this frame.</summary>
    public Vector2 PointerWheel { get; set; }
    /// <summary>Left stick, each axis -1 to 1 (y up).</summary>
    public Vector2 GamepadStick { get; set; }
    public float GamepadThrottle { get; set; }
    /// <summary>Whether a gamepad is plugged in this frame.</summary>
    public bool GamepadConnected { get; set; }
    public float GamepadBrake { get; set; }

    /// <summary>Gamepad face button A, which presses the focused button.</summary>
    public bool GamepadConfirm
    {
        get => confirm.Down;
        set => confirm.Hold(value);
    }

    public bool PreviousGamepadConfirm => confirm.Previous;

    /// <summary>Gamepad face button B, which backs out of a menu (while driving it also brakes, as Space).</summary>
    public bool GamepadCancel
    {
        get => cancel.Down;
        set => cancel.Hold(value);
    }

    public bool PreviousGamepadCancel => cancel.Previous;

    public void SetKey(Key key, bool down) => keys[(int)key].Hold(down);

    /// <summary>A press of the key, released since or not, as a script's tap or a fast keystroke gives: down for a frame at least.</summary>
    public void PulseKey(Key key) => keys[(int)key].Press();

    /// <summary>A press of the pointer's button, released since or not: a click however short.</summary>
    public void PulsePointer() => pointer.Press();

    public bool IsDown(Key key) => keys[(int)key].Down;

    public bool AnyKeyDown
    {
        get
        {
            foreach (var key in keys)
            {
                if (key.Down)
                {
                    return true;
                }
            }
            return GamepadConfirm || GamepadStick != Vector2.Zero;
        }
    }

    /// <summary>Presses already made that later frames will show: the next frame is not an idle one.</summary>
    public bool HasPendingPresses
    {
        get
        {
            foreach (var key in keys)
            {
                if (key.HasPendingPresses)
                {
                    return true;
                }
            }
            return pointer.HasPendingPresses;
        }
    }

    public bool WentDown(Key key) => IsDown(key) && !keys[(int)key].Previous;
    public bool WentUp(Key key) => !IsDown(key) && keys[(int)key].Previous;
    public bool PointerWentDown => PointerDown && !PreviousPointerDown;
    public bool PointerWentUp => !PointerDown && PreviousPointerDown;
    public bool GamepadConfirmWentDown => GamepadConfirm && !PreviousGamepadConfirm;
    public bool GamepadCancelWentDown => GamepadCancel && !PreviousGamepadCancel;

    /// <summary>Called by the runtime at the end of every frame.</summary>
    internal void EndFrame()
    {
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i].EndFrame();
        }
        pointer.EndFrame();
        confirm.EndFrame();
        cancel.EndFrame();
        PointerWheel = Vector2.Zero;
    }
}
