/*
 * Presses the viewer's keys on an autopilot run and reads the effect from the state dump rather
 * than from the viewer's fields. PausedAtTheMiddle gives each test the same start, at step 900
 * with play stopped, and Press sends one key and lets the frames it needs go by. Replay and Active
 * build a new dump on each call, so they show the state after the latest press.
 */
using System.Text.Json.Nodes;
using Stuntway.Engine.Automation;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Game.Tests.Support;

namespace Stuntway.Game.Tests.Viewer;

/// <summary>Each of the viewer's keys, pressed on a paused run at its middle, as the dump then reads it.</summary>
[Collection(OneGameAtATime.Name)]
public class ViewerKeysTests
{
    /// <summary>
    /// The arrows move 300 steps, so the run must be longer than 1200 for Right to land without
    /// reaching the end; PausedAtTheMiddle asserts this.
    /// </summary>
    private const int Middle = 900;

    /// <summary>
    /// Each row is a key, the dump field it changes and that field's text. Right gives 1200 and
    /// Left 600, which is five seconds either way at 60 steps a second. Values are compared as JSON
    /// text, hence the lower-case "false".
    /// </summary>
    public static TheoryData<Key, string, string> Presses => new()
    {
        { Key.Space, "paused", "false" },
        { Key.Right, "step", (Middle + 300).ToString(System.Globalization.CultureInfo.InvariantCulture) },
        { Key.Left, "step", (Middle - 300).ToString(System.Globalization.CultureInfo.InvariantCulture) },
        { Key.Home, "step", "0" },
        { Key.Period, "step", (Middle + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) },
        { Key.Comma, "step", (Middle - 1).ToString(System.Globalization.CultureInfo.InvariantCulture) },
        { Key.Equal, "speed", "2" },
        { Key.KeypadAdd, "speed", "2" },
        { Key.Minus, "speed", "0.5" },
        { Key.KeypadSubtract, "speed", "0.5" },
        { Key.C, "camera", "side" },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void AKeyChangesWhatTheDumpReads(Key key, string field, string expected)
    {
        using var host = PausedAtTheMiddle();
        Press(host, key);
        Assert.Equal(expected, Replay()[field]!.ToString());
    }

    [Fact]
    public void EndShowsTheLastStepAndCStepsThroughAllFiveViewsBackToTheFirst()
    {
        using var host = PausedAtTheMiddle();
        Press(host, Key.End);
        Assert.Equal(ViewerHost.Viewer!.Steps, (int)Replay()["step"]!);
        var views = new List<string>();
        // One press per view brings the camera round to where it began, so the last name,
        // "dashboard", is also the starting view.
        for (var i = 0; i < ViewerCameras.Names.Length; i++)
        {
            Press(host, Key.C);
            views.Add(Replay()["camera"]!.ToString());
        }
        Assert.Equal(["side", "top", "360", "free", "dashboard"], views);
    }

    [Fact]
    public void TheArrowsSeekWithoutTakingAButtonsFocusSoEnterAndSpacePressNone()
    {
        using var host = PausedAtTheMiddle();
        // The step goes 900, 1200, 900, 1200, so the arrows leave a net 300. Enter must then
        // change nothing, which it would if a seek had given a button the focus.
        Press(host, Key.Right);
        Press(host, Key.Left);
        Press(host, Key.Right);
        Press(host, Key.Enter);
        Assert.True((bool)Replay()["paused"]!);
        Assert.Equal(Middle + 300, (int)Replay()["step"]!);
        Press(host, Key.Space);
        host.Step(30);
        Press(host, Key.Space);
        // Space toggled the play once each time, and no focused button toggled it back.
        Assert.True((bool)Replay()["paused"]!);
        // About 30 frames of play at normal speed are added to step 1200; a Space that toggled
        // twice would have left the step at 1200.
        Assert.InRange((int)Replay()["step"]!, Middle + 320, Middle + 340);
    }

    [Fact]
    public void SpeedsStopAtTheirEndsAndHHidesTheInterfaceAndBringsItBack()
    {
        using var host = PausedAtTheMiddle();
        // One press takes the speed to 0.5, so four go beyond what 0.25 needs, and the speed must
        // hold there. The eight presses below overshoot 4 in the same way.
        for (var i = 0; i < 4; i++)
        {
            Press(host, Key.Minus);
        }
        Assert.Equal(0.25f, Replay()["speed"]!.GetValue<float>());
        for (var i = 0; i < 8; i++)
        {
            Press(host, Key.Equal);
        }
        Assert.Equal(4f, Replay()["speed"]!.GetValue<float>());
        Press(host, Key.H);
        Assert.DoesNotContain("TogglePause", Active());
        // The second press has to work while the interface is hidden, so the key cannot depend on
        // a visible control.
        Press(host, Key.H);
        Assert.Contains("TogglePause", Active());
    }

    [Fact]
    public void PlayingAdvancesOnTheClockAtTheChosenSpeedAndStopsAtTheEnd()
    {
        using var host = PausedAtTheMiddle();
        Press(host, Key.Equal);
        Press(host, Key.Space);
        host.Step(60);
        // Two seconds of the run in one second at twice the speed, give or take the frame of the press.
        Assert.InRange((int)Replay()["step"]!, Middle + 118, Middle + 126);
        var viewer = ViewerHost.Viewer!;
        // Play is still running at double speed, so 30 frames would cover 60 steps where 10
        // remain. The step must stop exactly at the end, with play paused.
        viewer.Seek(viewer.Steps - 10);
        host.Step(30);
        Assert.True((bool)Replay()["paused"]!);
        Assert.Equal(viewer.Steps, (int)Replay()["step"]!);
        // Played out, Space plays it again from the start.
        Press(host, Key.Space);
        Assert.InRange((int)Replay()["step"]!, 0, 8);
    }

    private static HeadlessHost PausedAtTheMiddle()
    {
        var host = ViewerHost.Open(new WatchedRun(ViewerHost.AutopilotRun(GameModes.Stunts, 1), null));
        var viewer = ViewerHost.Viewer!;
        Assert.True(viewer.Steps > Middle + 300, $"the run is {viewer.Steps} steps long");
        // The viewer opens playing, so one toggle pauses it. Pausing before the seek keeps the
        // step at Middle through the frame that follows.
        viewer.TogglePause();
        viewer.Seek(Middle);
        host.Step();
        return host;
    }

    private static void Press(HeadlessHost host, Key key)
    {
        // A pulse is down for one frame and up the next, so presses in a row each count.
        host.Runtime.Input.PulseKey(key);
        host.Step(2);
    }

    private static JsonObject Replay() => StateDump.Build(EngineRuntime.Current, 0)["replay"]!.AsObject();

    private static List<string> Active() => [.. StateDump.Build(EngineRuntime.Current, 0)["active"]!.AsArray().Select(n => n!.ToString())];
}
