namespace Stuntway.Engine.Rendering;

/// <summary>Draws a mesh at its object's transform, multiplied by a tint; drawn only while enabled and active.</summary>
public sealed class MeshRenderer : RenderComponent<MeshRenderer>
{
    public Mesh? Mesh { get; set; }
    public Rgba Tint { get; set; } = Rgba.White;

    private protected override ComponentRegistry<MeshRenderer> Registry => World.MeshRenderers;
}
