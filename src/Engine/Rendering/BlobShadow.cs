using System.Numerics;

namespace Stuntway.Engine.Rendering;

/// <summary>
/// A soft dark ellipse on the ground under its object, drawn when the quality level has shadows.
/// The ground height comes from <see cref="GroundProbe"/> (a ray cast down, say); without one the
/// shadow lies <see cref="DropBelow"/> under the object.
/// </summary>
public sealed class BlobShadow : RenderComponent<BlobShadow>
{
    /// <summary>Width (along the object's x) and length (along its z) in world units.</summary>
    public Vector2 Size { get; set; } = new(2.8f, 5f);
    public byte Opacity { get; set; } = 150;
    public float DropBelow { get; set; } = 0.5f;

    /// <summary>Height of the ground below a point, or null where there is none (no shadow then).</summary>
    public Func<Vector3, float?>? GroundProbe { get; set; }

    private protected override ComponentRegistry<BlobShadow> Registry => World.Shadows;
}
