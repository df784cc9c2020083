/*
 * Checks the geometry that MeshBuilder produces: winding, normals, bounds, colours, indices and
 * the dropping of empty triangles. The tests build small meshes and read them back through
 * Triangles, which turns the index list into corner triples and also asserts flat shading. The
 * closed shapes come from a table of named factories, and Centroid gives the inside point that
 * tells outward from inward. Several cases pass through a mirroring or uneven transform, where
 * winding and normals are easiest to get wrong.
 */
using System.Numerics;
using Stuntway.Engine.Rendering;

namespace Stuntway.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    private static readonly Rgba Red = new(255, 0, 0);

    /// <summary>
    /// Maps x to 3 - x, since row vectors apply the left matrix first. The determinant is negative,
    /// so triangles carried through it with their index order unchanged would turn inside out.
    /// </summary>
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(3f, 0f, 0f);

    /// <summary>
    /// The values are factories, not meshes, because two entries look up others in this same table.
    /// Those lookups run when a test calls the factory, after the field has been assigned; run
    /// during the initializer they would meet null.
    /// </summary>
    private static readonly Dictionary<string, Func<Mesh>> Solids = new()
    {
        ["box"] = () => new MeshBuilder().AddBox(new Vector3(1, 2, 3), new Vector3(2, 1, 4), Red).Build(),
        ["ramp"] = () => new MeshBuilder().AddRamp(Vector3.Zero, new Vector3(4, 2, 8), Red, Red).Build(),
        ["cylinder"] = () => new MeshBuilder().AddCylinder(Vector3.Zero, 1f, 0.3f, 12, Red, Red).Build(),
        ["box built through a mirror"] = () => new MeshBuilder { Transform = Mirror }.AddBox(Vector3.Zero, Vector3.One, Red).Build(),
        ["cylinder built through a mirror"] = () => new MeshBuilder { Transform = Mirror }.AddCylinder(Vector3.Zero, 1f, 2f, 7, Red, Red).Build(),
        ["ramp merged through a mirror"] = () => new MeshBuilder().AddMesh(Solids!["ramp"](), Mirror).Build(),
        ["box merged squashed and turned"] = () => new MeshBuilder().AddMesh(Solids!["box"](), Matrix4x4.CreateScale(3f, 0.2f, 1f) * Matrix4x4.CreateRotationY(0.7f)).Build(),
    };

    /// <summary>
    /// The theory passes names and not meshes, so each case shows up in the test results under a
    /// readable key.
    /// </summary>
    public static TheoryData<string> SolidNames => [.. Solids.Keys];

    [Theory]
    [MemberData(nameof(SolidNames))]
    public void EveryFaceOfASolidWindsCounterClockwiseSeenFromOutside(string name)
    {
        // Back faces are culled, so a face wound the wrong way is a hole; a normal that disagrees
        // with the winding lights the face as if it looked the other way.
        var mesh = Solids[name]();
        // The vertex average lies inside a convex solid, which is what makes the outward test
        // below valid. A concave shape added to the table could fail it with correct winding.
        var centroid = Centroid(mesh);
        // A closed solid needs at least four triangles. The check also stops an empty mesh from
        // passing because the loop has nothing to visit.
        Assert.True(mesh.TriangleCount >= 4);
        foreach (var (a, b, c, normal) in Triangles(mesh))
        {
            // The cross product points to the side from which a, b, c run counter-clockwise.
            var winding = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            // A dot product of 0.999 allows about 2.6 degrees between the two directions, enough
            // for rounding.
            Assert.True(Vector3.Dot(winding, normal) > 0.999f, $"{name}: stored normal {normal} disagrees with winding {winding}");
            // For the top of the plain box, y is 2.5 at the face and 2 at the centroid, so the dot
            // product with +y is 0.5. The bottom gives 0.5 as well, with both signs turned.
            Assert.True(Vector3.Dot(winding, ((a + b + c) / 3f) - centroid) > 0f, $"{name}: face at {(a + b + c) / 3f} faces inwards");
        }
    }

    [Fact]
    public void FlatShapesFaceUp()
    {
        var flat = new MeshBuilder()
            .AddGrid(Vector3.Zero, new Vector2(4, 6), 2, 3, Red, Rgba.White)
            .AddPlane(new Vector3(0, 1, 0), Vector2.One, Red)
            .AddDisc(Vector3.Zero, 1f, 8, Red, Rgba.Clear)
            .Build();
        // Two triangles for each of the 2 x 3 grid cells, two for the plane and one per disc
        // segment: 12 + 2 + 8 = 22.
        Assert.Equal((2 * 3 * 2) + 2 + 8, flat.TriangleCount);
        foreach (var (a, b, c, normal) in Triangles(flat))
        {
            Assert.Equal(Vector3.UnitY, normal);
            // The stored normal alone would not reveal a face wound downwards, which culling would
            // hide from above.
            Assert.True(Vector3.Cross(b - a, c - a).Y > 0f);
        }
    }

    [Fact]
    public void NormalsStayPerpendicularToTheirFacesUnderUnevenScale()
    {
        // Uneven scale is the hard case for normals. A slope edge (0, 1, 2) with normal (0, 2, -1)
        // becomes (0, 5, 1) under the scale below. Scaling the normal the same way gives (0, 10,
        // -0.5) and a dot product of 49.5, while dividing by the scale gives (0, 0.4, -2) and 0.
        var slanted = new MeshBuilder().AddRamp(Vector3.Zero, new Vector3(2, 1, 2), Red, Red).Build();
        var squashed = new MeshBuilder().AddMesh(slanted, Matrix4x4.CreateScale(1f, 5f, 0.5f)).Build();
        foreach (var (a, b, c, normal) in Triangles(squashed))
        {
            // Being perpendicular to two edges that share a corner makes the normal perpendicular
            // to the whole face. The edges are normalized so that the tolerance does not depend on
            // their length.
            Assert.Equal(0f, Vector3.Dot(normal, Vector3.Normalize(b - a)), 4);
            Assert.Equal(0f, Vector3.Dot(normal, Vector3.Normalize(c - a)), 4);
            Assert.Equal(1f, normal.Length(), 4);
        }
    }

    [Fact]
    public void BoundsFollowTheShapesAndTheirPlacement()
    {
        var box = new MeshBuilder().AddBox(new Vector3(1, 2, 3), new Vector3(2, 1, 4), Red).Build();
        // The first argument is the centre and the second the full size, so x spans 1 ± 1, y 2 ±
        // 0.5 and z 3 ± 2.
        Assert.Equal(new Bounds3(new Vector3(0, 1.5f, 1), new Vector3(2, 2.5f, 5)), box.Bounds);

        var ramp = new MeshBuilder().AddRamp(new Vector3(0, 1, 0), new Vector3(4, 2, 8), Red, Red).Build();
        Assert.Equal(new Bounds3(new Vector3(-2, 0, -4), new Vector3(2, 2, 4)), ramp.Bounds);

        // The quarter turn comes first and the move second. It carries z 1 to 5 onto x, giving 11
        // to 15 after the move, and x 0 to 2 onto z -2 to 0, so the sizes 4 and 2 swap axes.
        var placement = Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(10, 0, 0);
        var moved = new MeshBuilder().AddMesh(box, placement).Build().Bounds;
        var expected = box.Bounds.Transform(placement);
        Assert.Equal(expected.Min.X, moved.Min.X, 4);
        Assert.Equal(expected.Max.Z, moved.Max.Z, 4);
        Assert.Equal(4f, moved.Size.X, 4);
        Assert.Equal(2f, moved.Size.Z, 4);
    }

    [Fact]
    public void MergingTintsColoursAndKeepsIndicesInsideTheirOwnMesh()
    {
        var part = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, new Rgba(255, 128, 0)).Build();
        var merged = new MeshBuilder()
            .AddMesh(part, Matrix4x4.Identity)
            .AddMesh(part, Matrix4x4.CreateTranslation(5, 0, 0), new Rgba(128, 255, 255, 128))
            .Build();
        Assert.Equal(2 * part.VertexCount, merged.VertexCount);
        Assert.Equal(new Rgba(255, 128, 0), merged.Colors[0]);
        // The tint multiplies channel by channel with 255 as one: 255 x 128 / 255 = 128, 128 x 255
        // / 255 = 128, 0 stays 0, and alpha drops to 128.
        Assert.Equal(new Rgba(128, 128, 0, 128), merged.Colors[part.VertexCount]);
        // The second copy's indices must be shifted by the first copy's vertex count; unshifted,
        // they would draw the first copy twice.
        foreach (var index in merged.Indices[part.Indices.Length..])
        {
            Assert.InRange(index, part.VertexCount, merged.VertexCount - 1);
        }
        Assert.Equal(5.5f, merged.Bounds.Max.X);
    }

    [Fact]
    public void DegenerateTrianglesAreDropped()
    {
        // The triangle's corners lie on one line and the quad's four corners coincide, so neither
        // has an area or a direction for a normal.
        var mesh = new MeshBuilder()
            .AddTriangle(Vector3.Zero, Vector3.UnitX, Vector3.UnitX * 2f, Red)
            .AddQuad(Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero, Red)
            .AddBox(Vector3.Zero, new Vector3(1, 0, 1), Red)
            .Build();
        // A box of no height keeps only its top and bottom.
        Assert.Equal(4, mesh.TriangleCount);
    }

    /// <summary>
    /// Averages vertices, not area, so a corner stored several times weighs more.
    /// </summary>
    private static Vector3 Centroid(Mesh mesh)
    {
        var sum = Vector3.Zero;
        foreach (var p in mesh.Positions)
        {
            sum += p;
        }
        return sum / mesh.VertexCount;
    }

    /// <summary>
    /// Reads three indices per triangle. The three corners must share one normal, so a builder
    /// change to smooth shading, even on cylinder sides, would fail here before the caller's own
    /// checks.
    /// </summary>
    private static List<(Vector3 A, Vector3 B, Vector3 C, Vector3 Normal)> Triangles(Mesh mesh)
    {
        var list = new List<(Vector3, Vector3, Vector3, Vector3)>();
        var p = mesh.Positions;
        var idx = mesh.Indices;
        for (var i = 0; i < idx.Length; i += 3)
        {
            var n = mesh.Normals[idx[i]];
            Assert.Equal(n, mesh.Normals[idx[i + 1]]);
            Assert.Equal(n, mesh.Normals[idx[i + 2]]);
            list.Add((p[idx[i]], p[idx[i + 1]], p[idx[i + 2]], n));
        }
        return list;
    }
}
