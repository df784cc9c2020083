/*
 * Answers geometric questions about triangle meshes by going through their triangles one by one,
 * with no state kept between calls. Nearest works in space and leaves each triangle to
 * ClosestOnTriangle; HeightAt looks straight down the Y axis and works in the XZ plane with Cross.
 * SignedVolume adds up tetrahedra and so checks winding as well as size.
 */
using System.Numerics;
using Stuntway.Engine.Rendering;

/// <summary>Nearest points on triangle meshes, for checking that things stand on the surfaces built for them.</summary>
internal static class MeshProbe
{
    /// <summary>The closest point of any triangle of <paramref name="meshes"/> to <paramref name="point"/>, and that triangle's normal.</summary>
    public static (float Distance, Vector3 Closest, Vector3 Normal) Nearest(Vector3 point, IEnumerable<Mesh> meshes)
    {
        // With no triangles at all this is what comes back, so a caller's "closer than" check
        // fails instead of passing on nothing.
        var best = (Distance: float.MaxValue, Closest: Vector3.Zero, Normal: Vector3.Zero);
        foreach (var mesh in meshes)
        {
            for (var i = 0; i < mesh.TriangleCount; i++)
            {
                mesh.Triangle(i, out var a, out var b, out var c);
                var closest = ClosestOnTriangle(point, a, b, c);
                var distance = Vector3.Distance(point, closest);
                if (distance < best.Distance)
                {
                    // The normal is the one stored for the triangle's first vertex, not one worked
                    // out from its corners. On a tie the earlier triangle stays.
                    best = (distance, closest, mesh.Normals[mesh.Indices[3 * i]]);
                }
            }
        }
        return best;
    }

    /// <summary>Height of the first triangle straight below or above (x, z), or null when none covers that point.</summary>
    public static float? HeightAt(Mesh mesh, float x, float z)
    {
        var p = new Vector2(x, z);
        for (var i = 0; i < mesh.TriangleCount; i++)
        {
            mesh.Triangle(i, out var a, out var b, out var c);
            var a2 = new Vector2(a.X, a.Z);
            var b2 = new Vector2(b.X, b.Z);
            var c2 = new Vector2(c.X, c.Z);
            var area = Cross(b2 - a2, c2 - a2);
            // The value is twice the triangle's area seen from above; a vertical wall has almost
            // none and would make the divisions below blow up.
            if (MathF.Abs(area) < 1e-9f)
            {
                continue;
            }
            // Each weight is a part of the signed area over the whole, so the signs cancel and
            // either winding gives positive weights inside.
            var u = Cross(b2 - p, c2 - p) / area;
            var v = Cross(c2 - p, a2 - p) / area;
            var w = 1f - u - v;
            // The small tolerance keeps a point on a shared edge from being missed by both
            // triangles through rounding.
            if (u >= -1e-4f && v >= -1e-4f && w >= -1e-4f)
            {
                return (u * a.Y) + (v * b.Y) + (w * c.Y);
            }
        }
        return null;
    }

    /// <summary>Signed volume enclosed by a closed mesh: positive when every face winds outwards.</summary>
    public static float SignedVolume(params Mesh[] meshes)
    {
        var volume = 0f;
        foreach (var mesh in meshes)
        {
            for (var i = 0; i < mesh.TriangleCount; i++)
            {
                mesh.Triangle(i, out var a, out var b, out var c);
                // Signed volume of the tetrahedron from the origin to this triangle; parts outside
                // the shape cancel. The meshes need only be closed together, not each alone.
                volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
            }
        }
        return volume;
    }

    private static float Cross(Vector2 u, Vector2 v) => (u.X * v.Y) - (u.Y * v.X);

    // Closest point on a triangle (Ericson, Real-Time Collision Detection, 5.1.5).
    private static Vector3 ClosestOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a;
        var ac = c - a;
        var ap = p - a;
        var d1 = Vector3.Dot(ab, ap);
        var d2 = Vector3.Dot(ac, ap);
        // Corners and edges are ruled out first, so the last formula is reached only when the
        // nearest point lies inside the triangle.
        if (d1 <= 0f && d2 <= 0f)
        {
            return a;
        }
        var bp = p - b;
        var d3 = Vector3.Dot(ab, bp);
        var d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3)
        {
            return b;
        }
        var vc = (d1 * d4) - (d3 * d2);
        if (vc <= 0f && d1 >= 0f && d3 <= 0f)
        {
            // d1 - d3 equals the squared length of ab, so the quotient is the fraction along the
            // edge: length 4 with the point 1 along gives 4 / (4 + 12) = 0.25.
            return a + (ab * (d1 / (d1 - d3)));
        }
        var cp = p - c;
        var d5 = Vector3.Dot(ab, cp);
        var d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6)
        {
            return c;
        }
        var vb = (d5 * d2) - (d1 * d6);
        if (vb <= 0f && d2 >= 0f && d6 <= 0f)
        {
            return a + (ac * (d2 / (d2 - d6)));
        }
        var va = (d3 * d6) - (d5 * d4);
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f)
        {
            return b + ((c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6))));
        }
        // The three values are in proportion to the weights of a, b and c; dividing by their sum
        // makes the weights add up to 1, with a's share implied.
        var denominator = 1f / (va + vb + vc);
        return a + (ab * (vb * denominator)) + (ac * (vc * denominator));
    }
}
