using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Physics;

namespace Stuntway.Engine.Rendering;

/// <summary>
/// A soft dark ellipse on the ground under its object, drawn when the quality level has shadows.
/// The ground is found by a ray cast straight down (passing through the object's own body and loose
/// hurdles); nothing solid within <see cref="MaxDrop"/>, over the sea say, means no shadow. A scene
/// without physics puts it <see cref="DropBelow"/> under the object; <see cref="GroundProbe"/>
/// replaces both.
/// </summary>
public sealed class BlobShadow : RenderComponent<BlobShadow>
{
    private RaycastFilter? filter;

    /// <summary>Width (along the object's x) and length (along its z) in world units.</summary>
    public Vector2 Size { get; set; } = new(2.8f, 5f);
    public byte Opacity { get; set; } = 150;
    public float MaxDrop { get; set; } = 60f;
    public float DropBelow { get; set; } = 0.5f;

    /// <summary>Height of the ground below a point, or null where there is none.</summary>
    [field: SharedWithCopies("a setting: a copy finds the ground as its template does")]
    public Func<Vector3, float?>? GroundProbe { get; set; }

    private protected override ComponentRegistry<BlobShadow> Registry => World.Shadows;

    /// <summary>Height of the ground under <paramref name="position"/>, or null for no shadow.</summary>
    internal float? GroundBelow(Vector3 position)
    {
        if (GroundProbe is { } probe)
        {
            return probe(position);
        }
        if (!GameObject.Runtime.HasPhysics)
        {
            return position.Y - DropBelow;
        }
        filter ??= new RaycastFilter(OwnBody(), hitDynamicBodies: false);
        return Physics.Physics.Raycast(position, -Vector3.UnitY, MaxDrop, out var hit, filter) ? hit.Point.Y : null;
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        filter = null;
    }

    private Rigidbody? OwnBody()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Rigidbody>() is { } body)
            {
                return body;
            }
        }
        return null;
    }
}
