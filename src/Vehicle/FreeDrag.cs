using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Ui;

namespace Stuntway.Vehicle;

/// <summary>
/// A press that began off every button, followed until it is released, in canvas reference units:
/// the drags that tilt and that turn the orbit camera, which a press on a button never starts.
/// </summary>
internal struct FreeDrag
{
    public bool IsActive { get; private set; }

    /// <summary>Where the pointer is now, in reference units.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>How far the pointer moved this frame while the drag is on.</summary>
    public Vector2 Delta { get; private set; }

    /// <summary>Once a frame, after the interface has taken its input.</summary>
    public void Track(EngineRuntime runtime)
    {
        var input = runtime.Input;
        var position = CanvasMapping.For(runtime).ToReference(input.PointerPosition);
        Delta = IsActive && input.PointerDown ? position - Position : Vector2.Zero;
        Position = position;
        if (input.PointerWentDown)
        {
            IsActive = runtime.Hovered is null;
        }
        else if (!input.PointerDown)
        {
            IsActive = false;
        }
    }
}
