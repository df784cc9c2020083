/*
 * Runs scripted device readings through DeviceMapping.Apply and checks the InputState that comes
 * out. A case pairs a function that writes the input as a short string with a list of frames, each
 * an action that fills in the readings and the string expected after it. The theory picks a case
 * by name and plays its frames in order through one DeviceReadings and one InputState. The
 * readings are cleared for each frame but the InputState carries over, which is how presses queued
 * in one frame show up in later ones, so the order of a case's frames matters.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;

namespace Stuntway.Engine.Tests.Hosting;

public class DeviceMappingTests
{
    /// <summary>
    /// Readings start blank in each frame, so a key that stays held is set again in every frame and
    /// an empty action means that nothing is touched. Queued presses take two frames each: three
    /// clicks in one frame read pressed, released three times over, and up on the seventh. The dead
    /// zone goes by the stick's length, not by axis: (0.1, 0.1) is about 0.141 long and rests,
    /// while (0.1, -0.12) is about 0.156 and keeps its x of 0.1. Triggers expect (reading + 1) / 2,
    /// held to 0..1, so -0.8 gives 0.1, but -0.95 rests at 0 instead of 0.025.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["the library's key codes map to the engine's keys"] = new(KeysDown,
            (d => { d.SetKeyDown(KeyboardKey.Zero, true); d.SetKeyDown(KeyboardKey.W, true); d.SetKeyDown(KeyboardKey.Backspace, true); }, "W,Digit0,Backspace")),
        ["every key but the gamepad's Back comes from the keyboard"] = new(KeysDown,
            (d => { foreach (var k in Enum.GetValues<KeyboardKey>()) { d.SetKeyDown(k, true); } }, string.Join(',', EngineKeys.Where(k => k != Key.Back)))),
        ["gamepad buttons stand for their keys"] = new(KeysDown,
            (d => Pad(d, GamepadButton.RightFaceRight, GamepadButton.MiddleRight, GamepadButton.LeftFaceUp, GamepadButton.LeftTrigger1), "Up,Space,Escape,Q,Back")),
        ["buttons of a gamepad that is gone count for nothing"] = new(KeysDown,
            (d => { Pad(d, GamepadButton.RightFaceRight); d.GamepadAvailable = false; }, "")),
        ["a keystroke between two polls is pressed for a frame, then released"] = new(Edges(Key.Enter),
            (d => d.AddKeyPress(KeyboardKey.Enter), "pressed"),
            (_ => { }, "released"),
            (_ => { }, "up")),
        ["two keystrokes in one frame are two presses"] = new(Edges(Key.Tab),
            (d => { d.AddKeyPress(KeyboardKey.Tab); d.AddKeyPress(KeyboardKey.Tab); }, "pressed"),
            (_ => { }, "released"),
            (_ => { }, "pressed"),
            (_ => { }, "released"),
            (_ => { }, "up")),
        ["a held key let go and pressed again within a frame is a second press"] = new(Edges(Key.Space),
            (d => { d.SetKeyDown(KeyboardKey.Space, true); d.AddKeyPress(KeyboardKey.Space); }, "pressed"),
            (d => d.SetKeyDown(KeyboardKey.Space, true), "held"),
            (d => { d.SetKeyDown(KeyboardKey.Space, true); d.AddKeyPress(KeyboardKey.Space); }, "released"),
            (d => d.SetKeyDown(KeyboardKey.Space, true), "pressed"),
            (d => d.SetKeyDown(KeyboardKey.Space, true), "held")),
        ["a click between two polls is pressed for a frame, then released"] = new(PointerEdges,
            (d => d.PointerPresses = 1, "pressed"),
            (_ => { }, "released"),
            (_ => { }, "up")),
        ["back-to-back clicks in one frame are each a click"] = new(PointerEdges,
            (d => d.PointerPresses = 3, "pressed"),
            (_ => { }, "released"),
            (_ => { }, "pressed"),
            (_ => { }, "released"),
            (_ => { }, "pressed"),
            (_ => { }, "released"),
            (_ => { }, "up")),
        ["a held click stays down"] = new(PointerEdges,
            (d => { d.PointerDown = true; d.PointerPresses = 1; }, "pressed"),
            (d => d.PointerDown = true, "held"),
            (_ => { }, "released")),
        ["the stick's y axis points up"] = new(Stick,
            (d => { d.GamepadAvailable = true; d.LeftStick = new(0.5f, 0.5f); }, "0.5,-0.5")),
        ["the stick rests inside its dead zone"] = new(Stick,
            (d => { d.GamepadAvailable = true; d.LeftStick = new(0.1f, 0.1f); }, "0,0"),
            (d => { d.GamepadAvailable = true; d.LeftStick = new(0.1f, -0.12f); }, "0.1,0.12")),
        ["the stick is held to its range"] = new(Stick,
            (d => { d.GamepadAvailable = true; d.LeftStick = new(1.5f, -1.5f); }, "1,1")),
        ["the stick of a gamepad that is gone is centred"] = new(Stick,
            (d => d.LeftStick = new(0.5f, 0.5f), "0,0")),
        ["triggers run from 0 at rest to 1 pulled"] = new(Triggers,
            (d => { d.GamepadAvailable = true; d.RightTrigger = -1f; d.LeftTrigger = 1f; }, "0/1"),
            (d => { d.GamepadAvailable = true; d.RightTrigger = 0f; d.LeftTrigger = -0.95f; }, "0.5/0"),
            (d => { d.GamepadAvailable = true; d.RightTrigger = 1.2f; d.LeftTrigger = -0.8f; }, "1/0.1"),
            (d => { d.GamepadAvailable = true; d.TriggersSilent = true; d.RightTrigger = 0f; d.LeftTrigger = 0f; }, "0/0")),
        ["a gamepad is connected while the library reports one"] = new(i => $"{i.GamepadConnected}",
            (d => d.GamepadAvailable = true, "True"),
            (_ => { }, "False")),
        ["the gamepad's A confirms and B cancels"] = new(i => $"{i.GamepadConfirm}/{i.GamepadCancel}",
            (d => Pad(d, GamepadButton.RightFaceDown), "True/False"),
            (d => Pad(d, GamepadButton.RightFaceRight), "False/True"),
            (d => { Pad(d, GamepadButton.RightFaceDown); d.GamepadAvailable = false; }, "False/False")),
    };

    /// <summary>
    /// The names alone go to the theory, which looks the case up again: a case holds delegates,
    /// which xunit cannot serialise to list it as a test of its own.
    /// </summary>
    public static TheoryData<string> Names => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(Names))]
    public void DeviceReadingsBecomeTheFramesInput(string name)
    {
        var (seen, frames) = (Cases[name].Seen, Cases[name].Frames);
        var devices = new DeviceReadings();
        var input = new InputState();
        var got = new List<string>();
        foreach (var (read, _) in frames)
        {
            // Without this a key, press or gamepad from the frame before would still be there; the
            // second frame of the connected gamepad case relies on it to read False.
            devices.Clear();
            read(devices);
            DeviceMapping.Apply(devices, input);
            // Read before EndFrame, so the string shows the frame as Apply left it.
            got.Add(seen(input));
            input.EndFrame();
        }
        Assert.Equal(frames.Select(f => f.Expected), got);
    }

    /// <summary>
    /// Also marks the gamepad as there, without which its buttons count for nothing. The cases of a
    /// gamepad that is gone turn the flag off after this call, so the buttons are still down and
    /// the flag alone must silence them.
    /// </summary>
    private static void Pad(DeviceReadings devices, params GamepadButton[] buttons)
    {
        devices.GamepadAvailable = true;
        foreach (var button in buttons)
        {
            devices.SetButtonDown(button, true);
        }
    }

    /// <summary>
    /// Comes in the order of the enum's values, so expected strings list keys in that order and not
    /// as pressed: Zero, W, Backspace reads "W,Digit0,Backspace". It has to stay a property, or be
    /// declared above Cases, whose initialiser already uses it.
    /// </summary>
    private static IEnumerable<Key> EngineKeys => Enum.GetValues<Key>().Where(k => k is not (Key.None or Key.Count));

    private static string KeysDown(InputState input) => string.Join(',', EngineKeys.Where(input.IsDown));

    private static Func<InputState, string> Edges(Key key) => input => Edge(input.IsDown(key), input.WentDown(key), input.WentUp(key));

    private static string PointerEdges(InputState input) => Edge(input.PointerDown, input.PointerWentDown, input.PointerWentUp);

    /// <summary>
    /// The first match wins. A key that is down and went down reads pressed even if it also went up
    /// in that frame, and one that is not down reads released whenever it went up.
    /// </summary>
    private static string Edge(bool down, bool wentDown, bool wentUp) => (down, wentDown, wentUp) switch
    {
        (true, true, _) => "pressed",
        (true, false, _) => "held",
        (false, _, true) => "released",
        _ => "up",
    };

    /// <summary>
    /// The invariant culture keeps the decimal sign a point, whatever the machine's settings.
    /// </summary>
    private static string Stick(InputState input) => string.Create(CultureInfo.InvariantCulture, $"{Round(input.GamepadStick.X)},{Round(input.GamepadStick.Y)}");

    /// <summary>
    /// Throttle, from the right trigger, comes first; brake, from the left, second.
    /// </summary>
    private static string Triggers(InputState input) => string.Create(CultureInfo.InvariantCulture, $"{Round(input.GamepadThrottle)}/{Round(input.GamepadBrake)}");

    /// <summary>
    /// Rounding hides float noise in the last digits, and adding 0 turns a negative zero into a
    /// plain one, which would otherwise print as "-0" and not match "0".
    /// </summary>
    private static float Round(float value) => MathF.Round(value, 3) + 0f;

    private sealed class Case(Func<InputState, string> seen, params (Action<DeviceReadings> Read, string Expected)[] frames)
    {
        public Func<InputState, string> Seen { get; } = seen;
        public (Action<DeviceReadings> Read, string Expected)[] Frames { get; } = frames;
    }
}
