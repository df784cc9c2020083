using System.Numerics;
using Stuntway.Engine.Rendering;

/// <summary>Collects flat-shaded triangles into a <see cref="MeshData"/>.</summary>
public sealed class MeshDataBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Rgba> colors = [];
    private readonly List<int> indices = [];

    public int TriangleCount => indices.Count / 3;

    /// <summary>A triangle whose front (counter-clockwise) faces the viewer; slivers with no area are dropped.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Rgba color)
    {
        var cross = Vector3.Cross(b - a, c - a);
        var length = cross.Length();
        if (length < 1e-6f)
        {
            return;
        }
        var normal = cross / length;
        foreach (var p in (ReadOnlySpan<Vector3>)[a, b, c])
        {
            indices.Add(positions.Count);
            positions.Add(p);
            normals.Add(normal);
            colors.Add(color);
        }
    }

    /// <summary>A quad a-b-c-d, counter-clockwise seen from its front.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Rgba color)
    {
        AddTriangle(a, b, c, color);
        AddTriangle(a, c, d, color);
    }

    /// <summary>A box standing upright, turned by <paramref name="yawDegrees"/>, without its bottom face.</summary>
    public void AddBox(Vector3 center, Vector3 size, float yawDegrees, Rgba color)
    {
        var h = size * 0.5f;
        var x = TrackMath.Right(yawDegrees) * h.X;
        var z = TrackMath.Forward(yawDegrees) * h.Z;
        var y = Vector3.UnitY * h.Y;
        // Corners named by their sides: l/r along x, b/t along y, n/f along z (near/far).
        var lbn = center - x - y - z;
        var rbn = center + x - y - z;
        var lbf = center - x - y + z;
        var rbf = center + x - y + z;
        var ltn = center - x + y - z;
        var rtn = center + x + y - z;
        var ltf = center - x + y + z;
        var rtf = center + x + y + z;
        AddQuad(ltn, rtn, rtf, ltf, color);
        AddQuad(lbf, ltf, rtf, rbf, color);
        AddQuad(lbn, rbn, rtn, ltn, color);
        AddQuad(rbn, rbf, rtf, rtn, color);
        AddQuad(lbn, ltn, ltf, lbf, color);
    }

    public MeshData Build() =>
        TriangleCount == 0 ? MeshData.Empty : new MeshData(positions.ToArray(), normals.ToArray(), colors.ToArray(), indices.ToArray());
}
