namespace Stuntway.Engine.Rendering;

/// <summary>The sun: a directional light shining along its object's forward axis. The first enabled one is used.</summary>
public sealed class Light : RenderComponent<Light>
{
    public Rgba Color { get; set; } = new(255, 244, 224);
    public float Intensity { get; set; } = 1f;

    private protected override ComponentRegistry<Light> Registry => World.Lights;
}
