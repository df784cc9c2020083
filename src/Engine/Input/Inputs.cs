using System.Numerics;
using Stuntway.Engine.Core;

namespace Stuntway.Engine.Input;

/// <summary>Input as components read it.</summary>
public static class Inputs
{
    public static InputState State => EngineRuntime.Current.Input;
    public static bool GetKey(Key key) => State.IsDown(key);
    public static bool GetKeyDown(Key key) => State.WentDown(key);
    public static bool GetKeyUp(Key key) => State.WentUp(key);
    public static Vector2 PointerPosition => State.PointerPosition;
    public static bool PointerHeld => State.PointerDown;
    /// <summary>The gamepad's B went down this frame: back out of a menu.</summary>
    public static bool GamepadCancelDown => State.GamepadCancelWentDown;
    public static bool GamepadConnected => State.GamepadConnected;
}
