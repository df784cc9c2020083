/*
 * Tests the StillScreen rule alone on lists of frames, then a real WindowHost by how far its
 * FramesDrawn count moves. The window tests share a pattern: open a small scene without a camera,
 * run frames until it settles, note the count, then run more and compare. An event must cost
 * exactly one draw in its own frame, after which the screen has to settle again.
 */
using System.Numerics;
using Raylib_cs;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;
using Stuntway.Testing;

namespace Stuntway.Engine.Tests.Hosting;

/// <summary>A screen where nothing changes is drawn into both buffers and then no more; anything that changes it draws at once.</summary>
[Collection(OneWindowAtATime.Name)]
public sealed class StillScreenTests
{
    /// <summary>
    /// Must exceed the two draws that an unchanged picture gets. It is also the length of the runs
    /// in which no frame, or with a camera every frame, has to draw.
    /// </summary>
    private const int SettleFrames = 8;

    /// <summary>Frames as (moving, picture), and for each whether it draws.</summary>
    public static TheoryData<string, (bool Moving, ulong Picture)[], bool[]> Rules => new()
    {
        { "an unchanged picture fills both buffers, then draws nothing", [(false, 1), (false, 1), (false, 1), (false, 1)], [true, true, false, false] },
        { "a new picture draws and fills both buffers again", [(false, 1), (false, 1), (false, 1), (false, 2), (false, 2), (false, 2)], [true, true, false, true, true, false] },
        { "moving frames always draw, whatever their picture", [(true, 1), (true, 1), (true, 1)], [true, true, true] },
        { "the picture after a move is drawn twice again", [(false, 1), (false, 1), (false, 1), (true, 1), (false, 1), (false, 1), (false, 1)], [true, true, false, true, true, true, false] },
        { "a picture that flips back is a change", [(false, 1), (false, 2), (false, 1), (false, 1), (false, 1)], [true, true, true, true, false] },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void TheRuleDrawsAChangedOrMovingFrameAndAStillOneUntilBothBuffersHoldIt(string why, (bool Moving, ulong Picture)[] frames, bool[] draws)
    {
        var still = new StillScreen();
        // NeedsDraw remembers earlier frames, so the array is needed: a lazy query would run again
        // for the message and feed the rule the same frames twice.
        var drawn = frames.Select(f => still.NeedsDraw(f.Moving, f.Picture)).ToArray();
        Assert.True(draws.SequenceEqual(drawn), $"{why}: {string.Join(", ", drawn)}");
    }

    /// <summary>
    /// Each name but "screenshot" has its own arm in the switch below; a name added here without
    /// one would silently run as a screenshot.
    /// </summary>
    public static TheoryData<string> Events => ["key", "pointer press", "pointer move", "wheel", "label text", "resize", "focus", "screenshot"];

    [Theory]
    [MemberData(nameof(Events))]
    public void AStillWindowDrawsNothingUntilAnEventChangesIt(string change)
    {
        var shot = Path.Combine(Path.GetTempPath(), $"stuntway-still-{Environment.ProcessId}.png");
        using var host = Open();
        var input = host.Runtime.Input;
        Action? before = null;
        // The handler looks at the variable on each call, so the change is made inside RunFrame,
        // and setting it back to null ends it.
        host.BeforeFrame += () => before?.Invoke();
        Settle(host);
        var drawn = host.FramesDrawn;
        Run(host, SettleFrames);
        Assert.Equal(drawn, host.FramesDrawn);

        before = change switch
        {
            "key" => () => input.PulseKey(Key.Space),
            "pointer press" => input.PulsePointer,
            "pointer move" => () => input.PointerPosition += new Vector2(5, 0),
            "wheel" => () => input.PointerWheel = new Vector2(0, 1),
            "label text" => () => GameObject.Find("Title")!.GetComponent<Label>()!.Text = "changed",
            "resize" => () => Raylib.SetWindowSize(400, 300),
            "focus" => () => host.Runtime.IsFocused = false,
            _ => () => host.RequestScreenshot(shot),
        };
        host.RunFrame();
        // Left in place, a change such as the pointer move would happen again in each frame and
        // the screen would never settle.
        before = null;
        Assert.Equal(drawn + 1, host.FramesDrawn);
        // Once the event is over the screen settles again and stops drawing.
        Settle(host);
        // Counted afresh, since settling draws the changed picture into the other buffer too.
        drawn = host.FramesDrawn;
        Run(host, SettleFrames);
        Assert.Equal(drawn, host.FramesDrawn);
        // Does nothing in the cases that took no screenshot.
        File.Delete(shot);
    }

    [Fact]
    public void AScreenWithASceneCameraDrawsEveryFrame()
    {
        using var host = Open();
        Settle(host);
        // Added after the screen has settled, so the draws counted next come from the camera's
        // presence.
        _ = new GameObject("Camera").AddComponent<Camera>();
        var drawn = host.FramesDrawn;
        Run(host, SettleFrames);
        Assert.Equal(drawn + SettleFrames, host.FramesDrawn);
    }

    private static void Settle(WindowHost host) => Run(host, SettleFrames);

    private static void Run(WindowHost host, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            host.RunFrame();
        }
    }

    // No frame cap: the test's frames run back to back, without the host's pauses.
    private static WindowHost Open()
    {
        _ = TestDisplay.Name;
        var host = new WindowHost([new SceneDefinition("Still", BuildScene)], new WindowOptions(640, 360, FontFile: Rendering.UiFontFile.Path, FrameRateCap: 0));
        host.Start();
        return host;
    }

    /// <summary>
    /// Has no camera, which would make every frame draw. The label's name matters: the "label text"
    /// case finds it as "Title".
    /// </summary>
    private static void BuildScene()
    {
        var canvas = UiBuilder.AddCanvas("Canvas");
        var panel = UiBuilder.AddPanel(canvas.Transform, "Panel", new RectF(60, 60, 780, 270), Rgba.White);
        UiBuilder.AddLabel(panel.Transform, "Title", new RectF(0, 0, 780, 270), "still", 84).Color = new Rgba(20, 24, 32);
    }
}
