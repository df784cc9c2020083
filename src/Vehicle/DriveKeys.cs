using Stuntway.Engine.Input;

namespace Stuntway.Vehicle;

/// <summary>
/// The package's key bindings and steering sensitivity, kept for the whole run as its controller type
/// is. Each action has one key of the player's choosing; the arrow keys always drive as well, and the
/// keys the interface and the window own (arrows, Enter, Tab, Esc, F11, F12, the orbit camera's Q and
/// E) cannot be bound.
/// </summary>
public static class DriveKeys
{
    public const float MinSensitivity = 0.5f;
    public const float MaxSensitivity = 1.5f;

    public static readonly IReadOnlyList<DriveAction> Actions = Enum.GetValues<DriveAction>();

    private static readonly Key[] Defaults = [Key.W, Key.S, Key.A, Key.D, Key.Space, Key.C];

    // Replaced, never written in place: the array a fresh run starts with stays as it was.
    private static Key[] bound = Defaults;
    private static float sensitivity = 1f;

    /// <summary>How much of the full lock a full steer asks for: 0.5 (gentle) to 1.5 (full lock from two thirds of a stick's travel).</summary>
    public static float SteeringSensitivity
    {
        get => sensitivity;
        set => sensitivity = float.IsFinite(value) ? Math.Clamp(value, MinSensitivity, MaxSensitivity) : 1f;
    }

    public static Key Of(DriveAction action) => bound[(int)action];

    public static Key DefaultOf(DriveAction action) => Defaults[(int)action];

    /// <summary>Keys a player may pick: letters other than Q and E, digits, Space, Shift, Control, Alt, Backspace.</summary>
    public static bool IsBindable(Key key) => key switch
    {
        Key.None or Key.Count or Key.Up or Key.Down or Key.Left or Key.Right or Key.Enter or Key.Escape
            or Key.Tab or Key.F11 or Key.F12 or Key.Q or Key.E or Key.Back => false,
        _ => Enum.IsDefined(key),
    };

    /// <summary>
    /// Binds <paramref name="key"/> to <paramref name="action"/>; an action that had the key takes this
    /// action's old key, so no key does two jobs. False, and nothing changed, for a key that cannot be bound.
    /// </summary>
    public static bool Bind(DriveAction action, Key key)
    {
        if (!IsBindable(key) || !Enum.IsDefined(action))
        {
            return false;
        }
        var next = (Key[])bound.Clone();
        var old = next[(int)action];
        for (var i = 0; i < next.Length; i++)
        {
            if (next[i] == key)
            {
                next[i] = old;
            }
        }
        next[(int)action] = key;
        bound = next;
        return true;
    }

    /// <summary>Every action back on its default key, and the sensitivity at 1.</summary>
    public static void Reset()
    {
        bound = Defaults;
        sensitivity = 1f;
    }
}
