using Stuntway.Engine.Core;

namespace Stuntway.Engine.Rendering;

/// <summary>A view into the scene from its object's transform, looking along its forward axis.</summary>
public sealed class Camera : RenderComponent<Camera>
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1500f;

    /// <summary>The window draws from the first enabled camera marked main.</summary>
    public bool IsMain { get; set; } = true;

    /// <summary>The camera the scene is drawn from, or null.</summary>
    public static Camera? Main => EngineRuntime.Current.Rendering.MainCamera;

    private protected override ComponentRegistry<Camera> Registry => World.Cameras;
}
