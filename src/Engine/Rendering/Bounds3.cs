using System.Numerics;

namespace Stuntway.Engine.Rendering;

/// <summary>An axis-aligned box, used for mesh extents and culling.</summary>
public readonly record struct Bounds3(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;

    /// <summary>Radius of the sphere around <see cref="Center"/> that holds the whole box.</summary>
    public float Radius => Size.Length() * 0.5f;

    public bool Contains(Vector3 p) => p.X >= Min.X && p.Y >= Min.Y && p.Z >= Min.Z && p.X <= Max.X && p.Y <= Max.Y && p.Z <= Max.Z;

    public Bounds3 Encapsulate(Vector3 p) => new(Vector3.Min(Min, p), Vector3.Max(Max, p));

    /// <summary>The box around this box's eight corners after the transform.</summary>
    public Bounds3 Transform(Matrix4x4 m)
    {
        var first = Vector3.Transform(Min, m);
        var result = new Bounds3(first, first);
        for (var i = 1; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? Min.X : Max.X, (i & 2) == 0 ? Min.Y : Max.Y, (i & 4) == 0 ? Min.Z : Max.Z);
            result = result.Encapsulate(Vector3.Transform(corner, m));
        }
        return result;
    }
}
