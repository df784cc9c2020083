using System.Numerics;
using Stuntway.Engine.Input;
using Stuntway.Engine.Ui;

namespace Stuntway.Engine.Tests.Ui;

public class UiCueTests
{
    [Fact]
    public void HoversFocusMovesAndClicksAreCuedOnceEachAndNeverForAnUnusableButton()
    {
        using var ui = new UiScene();
        var canvas = UiScene.Canvas();
        ui.Button(canvas, "Left", 100, 100);
        ui.Button(canvas, "Right", 600, 100);
        ui.Button(canvas, "Off", 1100, 100).Interactable = false;
        var cues = new List<(UiCue, long)>();
        ui.Runtime.UiCue += cue => cues.Add((cue, ui.Runtime.FrameCount));
        var map = CanvasMapping.ForWindow(ui.Runtime.ScreenWidth, ui.Runtime.ScreenHeight);

        // Onto a button, staying on it, then onto the unusable one and out into the open.
        foreach (var x in new[] { 200f, 220f, 1200f, 1700f })
        {
            ui.Input.PointerPosition = map.ToPixels(new Vector2(x, 150f));
            ui.Host.Step();
        }
        Assert.Equal([UiCue.Hover], cues.Select(c => c.Item1));

        cues.Clear();
        ui.ClickReference(700, 150);
        ui.Tap(Key.Tab);
        ui.Tap(Key.Tab);
        ui.Tap(Key.Enter);
        // The move onto Right, its click, two focus moves by Tab (the unusable button is skipped), then Enter.
        Assert.Equal([UiCue.Hover, UiCue.Click, UiCue.Hover, UiCue.Hover, UiCue.Click], cues.Select(c => c.Item1));
        Assert.Equal(["Right", "Right"], ui.Clicks);
    }
}
