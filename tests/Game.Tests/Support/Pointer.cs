using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Testing;

namespace Stuntway.Game.Tests.Support;

/// <summary>The player's hands on the real input path: pointer clicks, key taps and gamepad moves, a frame each.</summary>
internal static class Pointer
{
    /// <summary>Presses and releases on the named active button; returns why it could not, or "" once clicked.</summary>
    public static string Click(HeadlessHost host, string objectName) =>
        GameObject.Find(objectName) is { } target ? Click(host, target) : "inactive or missing";

    /// <summary>Presses and releases on the button; returns why it could not, or "" once clicked.</summary>
    public static string Click(HeadlessHost host, GameObject target) => Clicks.Click(host, target);

    public static void Tap(HeadlessHost host, Key key)
    {
        host.Runtime.Input.SetKey(key, true);
        host.Step();
        host.Runtime.Input.SetKey(key, false);
        host.Step();
    }

    /// <summary>Pushes the stick right (or left) and lets it go, as a player steps through buttons.</summary>
    public static void Nudge(HeadlessHost host, float x)
    {
        host.Runtime.Input.GamepadStick = new(x, 0f);
        host.Step();
        host.Runtime.Input.GamepadStick = default;
        host.Step();
    }

    public static void Confirm(HeadlessHost host)
    {
        host.Runtime.Input.GamepadConfirm = true;
        host.Step();
        host.Runtime.Input.GamepadConfirm = false;
        host.Step();
    }
}
