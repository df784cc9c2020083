/*
 * Stores a radius and centre, each setter calling Rebuild after the change; CreateShapes emits one
 * sphere without the centre, which LocalCenter reports separately.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Stuntway.Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Center"/>; the largest axis of the object's scale scales it.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;
    private Vector3 center;

    public float Radius
    {
        get => radius;
        set
        {
            // Negated so that NaN, which fails every comparison, is refused along with zero and
            // negatives.
            if (!(value > 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A sphere needs a positive, finite radius.");
            }
            radius = value;
            Rebuild();
        }
    }

    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            Rebuild();
        }
    }

    internal override Vector3 LocalCenter => center;

    /// <summary>
    /// Radius 0.5 at scale (1, 3, 2) gives 1.5; uneven scale never flattens the sphere.
    /// </summary>
    internal override void CreateShapes(Vector3 scale, List<RigidBodyShape> output) =>
        output.Add(new SphereShape(radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z))));
}
