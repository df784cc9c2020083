/*
 * Supplies a box to the collider base: the setters store a value and queue a rebuild, and
 * CreateShapes reads the size when called.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Stuntway.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (full edge lengths) around <see cref="Center"/>, scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;
    private Vector3 center;

    public Vector3 Size
    {
        get => size;
        set
        {
            // Negated so that NaN, which fails every comparison, is refused too; the sum also
            // rejects finite edges that overflow together.
            if (!(value.X > 0f && value.Y > 0f && value.Z > 0f) || !float.IsFinite(value.X + value.Y + value.Z))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A box needs a positive, finite size.");
            }
            size = value;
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
    /// Leaves out the centre, which LocalCenter reports separately; size (1, 2, 1) at scale (2, 1,
    /// 1) gives (2, 2, 1).
    /// </summary>
    internal override void CreateShapes(Vector3 scale, List<RigidBodyShape> output) => output.Add(new BoxShape(size * scale));
}
