using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Ui;
using Stuntway.Vehicle.Tests.Engine;

namespace Stuntway.Vehicle.Tests.Controls;

/// <summary>A driving screen: the track, a full-screen container on a canvas with the on-screen controls, and a pointer to use them.</summary>
public sealed class ControlsScreen : IDisposable
{
    public ControlsScreen(int type)
    {
        MobileController.Type = type;
        var canvas = UiBuilder.AddCanvas("PlayCanvas");
        var container = UiBuilder.AddPanel(canvas.Transform, "OnScreenControls", new RectF(0f, 0f, 1920f, 1080f), Rgba.Clear);
        container.RaycastTarget = false;
        Controls = MobileControls.Create(container.Transform);
    }

    public EngineTrack Track { get; } = new();

    public MobileControls Controls { get; }

    /// <summary>The centre of an active control, in reference units (the window is 1920 x 1080, so pixels too).</summary>
    public static Vector2 CentreOf(string name) =>
        (GameObject.Find(name) ?? throw new InvalidOperationException($"no active '{name}'")).GetComponent<UiElement>()!.ReferenceRect.Center;

    public void Press(Vector2 at)
    {
        Track.Input.PointerPosition = at;
        Track.Input.PointerDown = true;
        Track.Host.Step();
    }

    /// <summary>Moves the held pointer to <paramref name="to"/> in <paramref name="frames"/> even steps, one a frame.</summary>
    public void Drag(Vector2 to, int frames = 6)
    {
        var from = Track.Input.PointerPosition;
        for (var i = 1; i <= frames; i++)
        {
            Track.Input.PointerPosition = Vector2.Lerp(from, to, i / (float)frames);
            Track.Host.Step();
        }
    }

    public void Release()
    {
        Track.Input.PointerDown = false;
        Track.Host.Step();
    }

    public void Dispose() => Track.Dispose();
}
