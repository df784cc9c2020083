using System.Numerics;

namespace Stuntway.Engine.Rendering;

/// <summary>
/// Builds flat-shaded low-poly meshes: every face gets its own vertices and its own normal, taken from
/// its counter-clockwise winding. Shapes go through <see cref="Transform"/>, so level pieces and
/// vehicles are composed in place and merged into one mesh per material.
/// </summary>
public sealed class MeshBuilder
{
    private const float MinArea = 1e-12f;
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Rgba> colors = [];
    private readonly List<int> indices = [];
    private Matrix4x4 transform = Matrix4x4.Identity;
    private bool mirrored;

    /// <summary>Applied to everything added from now on.</summary>
    public Matrix4x4 Transform
    {
        get => transform;
        set
        {
            transform = value;
            mirrored = value.GetDeterminant() < 0;
        }
    }

    public int VertexCount => positions.Count;
    public int TriangleCount => indices.Count / 3;

    public Mesh Build() => new([.. positions], [.. normals], [.. colors], [.. indices]);

    public MeshBuilder Clear()
    {
        positions.Clear();
        normals.Clear();
        colors.Clear();
        indices.Clear();
        return this;
    }

    /// <summary>One triangle; its front is the side from which a, b, c run counter-clockwise.</summary>
    public MeshBuilder AddTriangle(Vector3 a, Vector3 b, Vector3 c, Rgba color) => AddTriangle(a, b, c, color, color, color);

    public MeshBuilder AddTriangle(Vector3 a, Vector3 b, Vector3 c, Rgba colorA, Rgba colorB, Rgba colorC)
    {
        var ta = Vector3.Transform(a, transform);
        var tb = Vector3.Transform(b, transform);
        var tc = Vector3.Transform(c, transform);
        if (mirrored)
        {
            (tb, tc) = (tc, tb);
            (colorB, colorC) = (colorC, colorB);
        }
        var cross = Vector3.Cross(tb - ta, tc - ta);
        if (cross.LengthSquared() < MinArea)
        {
            return this;
        }
        var normal = Vector3.Normalize(cross);
        var first = positions.Count;
        Emit(ta, normal, colorA);
        Emit(tb, normal, colorB);
        Emit(tc, normal, colorC);
        indices.Add(first);
        indices.Add(first + 1);
        indices.Add(first + 2);
        return this;
    }

    /// <summary>A planar quad, a b c d counter-clockwise seen from its front.</summary>
    public MeshBuilder AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Rgba color)
    {
        var ta = Vector3.Transform(a, transform);
        var tb = Vector3.Transform(b, transform);
        var tc = Vector3.Transform(c, transform);
        var td = Vector3.Transform(d, transform);
        if (mirrored)
        {
            (tb, td) = (td, tb);
        }
        // The diagonals' cross product is robust for thin quads.
        var cross = Vector3.Cross(tc - ta, td - tb);
        if (cross.LengthSquared() < MinArea)
        {
            return this;
        }
        var normal = Vector3.Normalize(cross);
        var first = positions.Count;
        Emit(ta, normal, color);
        Emit(tb, normal, color);
        Emit(tc, normal, color);
        Emit(td, normal, color);
        indices.Add(first);
        indices.Add(first + 1);
        indices.Add(first + 2);
        indices.Add(first);
        indices.Add(first + 2);
        indices.Add(first + 3);
        return this;
    }

    /// <summary>Two triangles, a b c and a c d, each with its own normal: for quads that need not be planar.</summary>
    public MeshBuilder AddSplitQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Rgba color) =>
        AddTriangle(a, b, c, color).AddTriangle(a, c, d, color);

    public MeshBuilder AddBox(Vector3 center, Vector3 size, Rgba color) => AddBox(center, size, color, color);

    /// <summary>A box with its top face in one colour and the other five in another.</summary>
    public MeshBuilder AddBox(Vector3 center, Vector3 size, Rgba top, Rgba sides)
    {
        var h = size * 0.5f;
        AddFace(center, Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, h.X, h.Z, h.Y, sides);
        AddFace(center, -Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, h.X, h.Z, h.Y, sides);
        AddFace(center, Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, h.Y, h.X, h.Z, top);
        AddFace(center, -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, h.Y, h.X, h.Z, sides);
        AddFace(center, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, h.Z, h.X, h.Y, sides);
        AddFace(center, -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, h.Z, h.X, h.Y, sides);
        return this;
    }

    /// <summary>A faceted cylinder standing on the y axis through <paramref name="center"/>.</summary>
    public MeshBuilder AddCylinder(Vector3 center, float radius, float height, int segments, Rgba side, Rgba caps)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        var bottom = center.Y - (height * 0.5f);
        var top = center.Y + (height * 0.5f);
        for (var i = 0; i < segments; i++)
        {
            var p0 = RimPoint(center, radius, i, segments);
            var p1 = RimPoint(center, radius, i + 1, segments);
            AddQuad(p1 with { Y = bottom }, p0 with { Y = bottom }, p0 with { Y = top }, p1 with { Y = top }, side);
            AddTriangle(center with { Y = top }, p1 with { Y = top }, p0 with { Y = top }, caps);
            AddTriangle(center with { Y = bottom }, p0 with { Y = bottom }, p1 with { Y = bottom }, caps);
        }
        return this;
    }

    /// <summary>A flat disc facing up, coloured from the centre out to the rim: soft when the rim is clear.</summary>
    public MeshBuilder AddDisc(Vector3 center, float radius, int segments, Rgba centerColor, Rgba rimColor)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        for (var i = 0; i < segments; i++)
        {
            AddTriangle(center, RimPoint(center, radius, i + 1, segments), RimPoint(center, radius, i, segments), centerColor, rimColor, rimColor);
        }
        return this;
    }

    /// <summary>A flat grid facing up; cells alternate between the two colours like a chequer board.</summary>
    public MeshBuilder AddGrid(Vector3 center, Vector2 size, int cellsX, int cellsZ, Rgba colorA, Rgba colorB)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cellsX);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cellsZ);
        var cell = new Vector2(size.X / cellsX, size.Y / cellsZ);
        var origin = new Vector2(center.X - (size.X * 0.5f), center.Z - (size.Y * 0.5f));
        for (var z = 0; z < cellsZ; z++)
        {
            for (var x = 0; x < cellsX; x++)
            {
                var x0 = origin.X + (x * cell.X);
                var z0 = origin.Y + (z * cell.Y);
                var x1 = x0 + cell.X;
                var z1 = z0 + cell.Y;
                AddQuad(new(x0, center.Y, z1), new(x1, center.Y, z1), new(x1, center.Y, z0), new(x0, center.Y, z0), ((x + z) & 1) == 0 ? colorA : colorB);
            }
        }
        return this;
    }

    public MeshBuilder AddPlane(Vector3 center, Vector2 size, Rgba color) => AddGrid(center, size, 1, 1, color, color);

    /// <summary>
    /// A wedge filling the box at <paramref name="center"/>: flat at the -z end, rising to the full
    /// height at the +z end, so a vehicle driving along +z goes up it.
    /// </summary>
    public MeshBuilder AddRamp(Vector3 center, Vector3 size, Rgba slope, Rgba sides)
    {
        var min = center - (size * 0.5f);
        var max = center + (size * 0.5f);
        var b0 = new Vector3(min.X, min.Y, min.Z);
        var b1 = new Vector3(max.X, min.Y, min.Z);
        var b2 = new Vector3(max.X, min.Y, max.Z);
        var b3 = new Vector3(min.X, min.Y, max.Z);
        var t2 = new Vector3(max.X, max.Y, max.Z);
        var t3 = new Vector3(min.X, max.Y, max.Z);
        AddQuad(b1, b0, t3, t2, slope);
        AddQuad(b0, b1, b2, b3, sides);
        AddQuad(b3, b2, t2, t3, sides);
        AddTriangle(b1, t2, b2, sides);
        AddTriangle(b0, b3, t3, sides);
        return this;
    }

    /// <summary>Copies a mesh in, moved by <paramref name="placement"/> (then by <see cref="Transform"/>) and tinted.</summary>
    public MeshBuilder AddMesh(Mesh mesh, Matrix4x4 placement, Rgba tint)
    {
        var m = placement * transform;
        var normalMatrix = Matrix4x4.Invert(m, out var inverse) ? Matrix4x4.Transpose(inverse) : m;
        var flip = m.GetDeterminant() < 0;
        var first = positions.Count;
        var source = mesh.Positions;
        var sourceNormals = mesh.Normals;
        var sourceColors = mesh.Colors;
        for (var i = 0; i < source.Length; i++)
        {
            var n = Vector3.TransformNormal(sourceNormals[i], normalMatrix);
            Emit(Vector3.Transform(source[i], m), n.LengthSquared() > 0 ? Vector3.Normalize(n) : n, Multiply(sourceColors[i], tint));
        }
        var sourceIndices = mesh.Indices;
        for (var i = 0; i < sourceIndices.Length; i += 3)
        {
            indices.Add(first + sourceIndices[i]);
            indices.Add(first + sourceIndices[flip ? i + 2 : i + 1]);
            indices.Add(first + sourceIndices[flip ? i + 1 : i + 2]);
        }
        return this;
    }

    public MeshBuilder AddMesh(Mesh mesh, Matrix4x4 placement) => AddMesh(mesh, placement, Rgba.White);

    private void AddFace(Vector3 center, Vector3 normal, Vector3 u, Vector3 v, float halfN, float halfU, float halfV, Rgba color)
    {
        var c = center + (normal * halfN);
        var du = u * halfU;
        var dv = v * halfV;
        AddQuad(c - du - dv, c + du - dv, c + du + dv, c - du + dv, color);
    }

    private static Vector3 RimPoint(Vector3 center, float radius, int i, int segments)
    {
        var angle = MathF.Tau * (i % segments) / segments;
        return new Vector3(center.X + (MathF.Cos(angle) * radius), center.Y, center.Z + (MathF.Sin(angle) * radius));
    }

    private static Rgba Multiply(Rgba a, Rgba b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));

    private void Emit(Vector3 position, Vector3 normal, Rgba color)
    {
        positions.Add(position);
        normals.Add(normal);
        colors.Add(color);
    }
}
