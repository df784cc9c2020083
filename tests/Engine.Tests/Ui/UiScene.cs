using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Engine.Ui;

namespace Stuntway.Engine.Tests.Ui;

/// <summary>A headless host at a window size, with helpers to place buttons that log their clicks and to press.</summary>
internal sealed class UiScene : IDisposable
{
    public UiScene(int width = 1920, int height = 1080)
    {
        Host = TestHost.Empty();
        Runtime.ScreenWidth = width;
        Runtime.ScreenHeight = height;
    }

    public HeadlessHost Host { get; }
    public EngineRuntime Runtime => Host.Runtime;
    public InputState Input => Runtime.Input;
    public List<string> Clicks { get; } = [];

    public static Canvas Canvas(int sortOrder = 0, string name = "Canvas") => UiBuilder.AddCanvas(name, sortOrder);

    /// <summary>A button named <paramref name="name"/> that logs its name when clicked.</summary>
    public Button Button(Component parent, string name, float x, float y, float width = 200f, float height = 100f) =>
        UiBuilder.AddButton(parent.Transform, name, new RectF(x, y, width, height), name, () => Clicks.Add(name));

    public void ClickPixel(Vector2 pixel) => Drag(pixel, pixel);

    /// <summary>Clicks where the reference point lands in the window.</summary>
    public void ClickReference(float x, float y) => ClickPixel(CanvasMapping.ForWindow(Runtime.ScreenWidth, Runtime.ScreenHeight).ToPixels(new Vector2(x, y)));

    public void Drag(Vector2 down, Vector2 up)
    {
        Input.PointerPosition = down;
        Input.PointerDown = true;
        Host.Step();
        Input.PointerPosition = up;
        Input.PointerDown = false;
        Host.Step();
    }

    /// <summary>Clicks a button at the point automation gives for it; the reason when there is none.</summary>
    public string ClickObject(GameObject target) => Stuntway.Testing.Clicks.Click(Host, target);

    /// <summary>A keystroke, and a frame without it so the next one is a new press.</summary>
    public void Tap(Key key)
    {
        Input.PulseKey(key);
        Host.Step(2);
    }

    public void Dispose() => Host.Dispose();
}
