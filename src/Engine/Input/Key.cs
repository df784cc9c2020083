namespace Stuntway.Engine.Input;

/// <summary>The keys the game and scripts use, independent of any window library.</summary>
public enum Key
{
    None,
    W,
    A,
    S,
    D,
    C,
    Up,
    Down,
    Left,
    Right,
    Space,
    Enter,
    Escape,
    Tab,
    LeftShift,
    F11,
    /// <summary>Q and E turn the orbit camera.</summary>
    Q,
    E,
    /// <summary>Backspace or the gamepad's B: one step back in the menus.</summary>
    Back,
    Count,
}
