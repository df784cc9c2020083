/*
 * Checks that the garage's corner controls stay at fixed distances from the window's edges at four
 * window sizes. The test sets the runtime's screen size, steps once so the layout follows, then
 * divides pixel distances by the canvas scale, so one table of reference units serves every
 * window. Near compares only the edges that a row of the table names.
 */
using Stuntway.Engine.Core;
using Stuntway.Engine.Ui;
using Stuntway.Game.Tests.Support;

namespace Stuntway.Game.Tests.Menus;

/// <summary>The garage in windows of every shape: its corner controls keep to the window's corners.</summary>
[Collection(OneGameAtATime.Name)]
public class MenuFitTests
{
    /// <summary>
    /// The first three are all 16:9 and differ in scale alone; 800 by 1000 is taller than wide, so
    /// it also changes the proportions.
    /// </summary>
    public static TheoryData<int, int> Windows => new() { { 1280, 720 }, { 1920, 1080 }, { 3840, 2160 }, { 800, 1000 } };

    // A control and its distance, in reference units, from the window's edges it keeps to.
    private static readonly (string Name, float? Left, float? Top, float? Right, float? Bottom)[] Edges =
    [
        ("CoinsBox", 40f, 30f, null, null),
        (nameof(carSelectionHandler.OnSettingClick), null, 30f, 30f, null),
        (nameof(carSelectionHandler.V3), null, 390f, 30f, null),
        (nameof(carSelectionHandler.PlayButton), null, null, 60f, 230f),
        ("OnSelectCar(0)", null, null, null, 100f),
    ];

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheGaragesCornerControlsKeepToTheWindowsCorners(int width, int height)
    {
        using var host = MenuHost.Start();
        host.Runtime.ScreenWidth = width;
        host.Runtime.ScreenHeight = height;
        host.Step();
        var scale = CanvasMapping.ForWindow(width, height).Scale;

        foreach (var (name, left, top, right, bottom) in Edges)
        {
            var rect = GameObject.Find(name)!.GetComponent<UiElement>()!.ScreenRect;
            // Right and bottom are measured inwards from the far edge. At a scale of 2, a left
            // edge at 80 pixels gives 40 reference units, as CoinsBox needs.
            Near(left, rect.X / scale, name + " left");
            Near(top, rect.Y / scale, name + " top");
            Near(right, (width - rect.Right) / scale, name + " right");
            Near(bottom, (height - rect.Bottom) / scale, name + " bottom");
        }
        // The garage's layer, and the full-screen promotion's dimmer whenever it shows, span the whole window.
        foreach (var cover in new UiElement[] { MenuHost.Garage.MainPanel!.GetComponent<UiElement>()!, MenuHost.Menu._cppopUpAd!.BgImage! })
        {
            var r = cover.ScreenRect;
            Assert.True(MathF.Abs(r.X) < 0.5f && MathF.Abs(r.Y) < 0.5f && MathF.Abs(r.Right - width) < 0.5f && MathF.Abs(r.Bottom - height) < 0.5f, $"'{cover.Name}' at {r} spans the window");
        }
    }

    /// <summary>
    /// A null expectation passes unchecked; otherwise the distance may be off by less than half a
    /// reference unit.
    /// </summary>
    private static void Near(float? expected, float actual, string what)
    {
        if (expected is { } e)
        {
            Assert.True(MathF.Abs(e - actual) < 0.5f, $"{what}: {actual} reference units from the window's edge, not {e}");
        }
    }
}
