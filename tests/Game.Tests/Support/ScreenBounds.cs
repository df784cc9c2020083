using Stuntway.Engine.Hosting;
using Stuntway.Engine.Ui;

namespace Stuntway.Game.Tests.Support;

/// <summary>Where a screen's controls lie against the window, at the runtime's interface scale.</summary>
internal static class ScreenBounds
{
    /// <summary>Whether <paramref name="rect"/> lies wholly inside <paramref name="window"/>, to half a reference unit.</summary>
    public static bool Holds(RectF window, RectF rect) =>
        rect.X >= window.X - 0.5f && rect.Y >= window.Y - 0.5f && rect.Right <= window.Right + 0.5f && rect.Bottom <= window.Bottom + 0.5f;

    /// <summary>
    /// Every usable control that meets the window lies wholly in it: none runs past an edge, half out of reach.
    /// One wholly outside is a panel parked off screen until its handler slides it in.
    /// </summary>
    public static void AssertControlsInWindow(HeadlessHost host, string screen)
    {
        var window = CanvasMapping.For(host.Runtime).Window;
        var controls = host.Runtime.Objects.Where(o => o.ActiveInHierarchy && o.GetComponent<Selectable>() is { Interactable: true }).ToList();
        Assert.NotEmpty(controls);
        foreach (var control in controls)
        {
            var rect = control.GetComponent<Selectable>()!.ReferenceRect;
            var meets = rect.X < window.Right && window.X < rect.Right && rect.Y < window.Bottom && window.Y < rect.Bottom;
            Assert.True(!meets || Holds(window, rect), $"{screen}: '{control.Name}' at {rect} leaves the window {window}");
        }
    }
}
