/*
 * Holds one runtime's settings, quality level and component registries. A render component reaches
 * it through its object's runtime, joining its registry in OnEnable and leaving in OnDisable.
 */
namespace Stuntway.Engine.Rendering;

/// <summary>What one runtime has to draw, kept up to date by the components themselves.</summary>
internal sealed class RenderWorld
{
    public RenderSettings Settings { get; } = new();
    /// <summary>
    /// Must be a valid index into QualitySettings.Levels: Current indexes with it directly, and
    /// SetQualityLevel checks the range before writing.
    /// </summary>
    public int QualityLevel { get; set; } = QualitySettings.DefaultLevel;
    public ComponentRegistry<MeshRenderer> MeshRenderers { get; } = new();
    public ComponentRegistry<SpriteRenderer> Sprites { get; } = new();
    public ComponentRegistry<Water> Waters { get; } = new();
    public ComponentRegistry<GroundCover> GroundCovers { get; } = new();
    public ComponentRegistry<Light> Lights { get; } = new();
    public ComponentRegistry<Camera> Cameras { get; } = new();
    public ComponentRegistry<BlobShadow> Shadows { get; } = new();
    public ComponentRegistry<ParticleEmitter> Particles { get; } = new();
    public ComponentRegistry<SkidMarks> Skids { get; } = new();

    /// <summary>
    /// Scanned on each read; if several cameras are main, the lowest index wins.
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            for (var i = 0; i < Cameras.Count; i++)
            {
                if (Cameras[i].IsMain)
                {
                    return Cameras[i];
                }
            }
            return null;
        }
    }

    /// <summary>
    /// Disabled lights have left the registry, so index 0 is an enabled one.
    /// </summary>
    public Light? Sun => Lights.Count > 0 ? Lights[0] : null;
}
