using Stuntway.Engine.Core;

namespace Stuntway.Engine.Rendering;

/// <summary>A view into the scene from its object's transform, looking along its forward axis.</summary>
public sealed class Camera : RenderComponent<Camera>
{
    /// <summary>The window shape <see cref="FieldOfView"/> is set for.</summary>
    public const float FramedAspect = 16f / 9f;

    /// <summary>Vertical field of view in degrees, in a window of <see cref="FramedAspect"/> or wider.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1500f;

    /// <summary>The window draws from the first enabled camera marked main.</summary>
    public bool IsMain { get; set; } = true;

    /// <summary>The camera the scene is drawn from, or null.</summary>
    public static Camera? Main => EngineRuntime.Current.Rendering.MainCamera;

    /// <summary>
    /// The vertical field of view to draw a window of <paramref name="aspect"/> with: a window narrower than
    /// <see cref="FramedAspect"/> opens it up to keep the framed width in view, so a tall window shows more
    /// above and below instead of cutting off the sides.
    /// </summary>
    public float FieldOfViewFor(float aspect)
    {
        if (!(aspect > 0f) || aspect >= FramedAspect)
        {
            return FieldOfView;
        }
        var halfHeight = MathF.Tan(FieldOfView * MathF.PI / 360f) * FramedAspect / aspect;
        return MathF.Atan(halfHeight) * 360f / MathF.PI;
    }

    private protected override ComponentRegistry<Camera> Registry => World.Cameras;
}
