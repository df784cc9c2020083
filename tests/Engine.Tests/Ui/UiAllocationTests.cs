/*
 * Guards the UI's frame loop against heap allocations. It builds a busy scene of buttons, icons, a
 * dropdown and two canvases, then runs input and drawing by hand instead of stepping the host.
 * Warm-up frames come first, and only the frames after them are counted.
 */
using System.Numerics;
using Stuntway.Engine.Input;
using Stuntway.Engine.Ui;
using Stuntway.Testing;

namespace Stuntway.Engine.Tests.Ui;

public class UiAllocationTests
{
    [Fact]
    public void InputAndDrawingAllocateNothingPerFrame()
    {
        using var ui = new UiScene(1280, 720);
        var canvas = UiScene.Canvas();
        var panel = UiBuilder.AddPanel(canvas.Transform, "Panel", new RectF(200, 100, 1500, 900));
        for (var i = 0; i < 20; i++)
        {
            // Five buttons to a row: i = 7 is column 2, row 1, so it sits at x = 50 + 560 and y =
            // 50 + 200.
            var button = UiBuilder.AddButton(panel.Transform, $"OnLevel({i})", new RectF(50 + (i % 5 * 280), 50 + (i / 5 * 200), 250, 150), $"Level {i}");
            UiBuilder.AddImage(button.Transform, "Image", new RectF(180, 10, 60, 60), UiIcons.Lock, UiTheme.Text);
        }
        UiBuilder.AddDropdown(UiBuilder.AddCanvas("Settings", 4).Transform, "Qualityset", new RectF(100, 100, 400, 90), ["Low", "High"]);
        UiBuilder.AddImage(canvas.Transform, "SoundOnOff(false)", new RectF(1700, 20, 120, 120), UiIcons.SoundOn);
        // Recording is off because a growing call list would itself allocate and spoil the count.
        var painter = new RecordingPainter(record: false);
        var input = ui.Input;
        void Frame(int i)
        {
            // Sweep the pointer held down (hover and press looks; a click's listeners may allocate) and walk the focus.
            input.PointerPosition = new Vector2(200 + (i * 7 % 900), 120 + (i * 3 % 500));
            // Never released in this test, so the sweep completes no click.
            input.PointerDown = true;
            if (i % 4 == 0)
            {
                input.PulseKey(Key.Tab);
            }
            ui.Runtime.Ui.ProcessInput();
            ui.Runtime.Ui.Draw(painter);
            input.EndFrame();
        }
        // One-time allocations made in these frames stay out of the measurement.
        for (var i = 0; i < 50; i++)
        {
            Frame(i);
        }

        var allocated = AllocationCount.Of(() =>
        {
            // Carries on from the warm-up's last index, so the pointer sweep continues without a
            // jump for 300 frames.
            for (var i = 50; i < 350; i++)
            {
                Frame(i);
            }
        });

        Assert.Equal(0, allocated);
    }
}
