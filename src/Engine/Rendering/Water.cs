using System.Numerics;

namespace Stuntway.Engine.Rendering;

/// <summary>
/// A sea: a flat-shaded surface at its object's height with gentle waves, covering <see cref="Size"/>
/// around the object (rotation ignored). The waves move on the GPU; nothing is updated per frame here.
/// </summary>
public sealed class Water : RenderComponent<Water>
{
    /// <summary>Extent along x and z in world units; the default reaches past any draw distance.</summary>
    public Vector2 Size { get; set; } = new(20000f, 20000f);
    public Rgba DeepColor { get; set; } = new(22, 110, 170);
    public Rgba CrestColor { get; set; } = new(90, 190, 220);
    public float WaveHeight { get; set; } = 0.35f;
    public float WaveLength { get; set; } = 16f;
    public float WaveSpeed { get; set; } = 1.2f;

    private protected override ComponentRegistry<Water> Registry => World.Waters;
}
