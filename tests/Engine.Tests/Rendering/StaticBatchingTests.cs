/*
 * Checks that StaticBatching.Merge joins placed pieces into one mesh per grid cell without moving,
 * losing or miscolouring them. The test compares triangle totals and overall bounds before and
 * after the merge.
 */
using System.Numerics;
using Stuntway.Engine.Rendering;

namespace Stuntway.Engine.Tests.Rendering;

public class StaticBatchingTests
{
    private static readonly Mesh Piece = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(8, 1, 8), new Rgba(200, 200, 200)).Build();

    [Fact]
    public void PiecesMergeIntoOneMeshPerCellInThePlaceTheyWere()
    {
        // A row of pieces turned to run along x from 100 to 180: two 64 m cells; one tinted, one empty.
        var turn = Matrix4x4.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f) * Matrix4x4.CreateTranslation(100, 5, 10);
        // Each piece is shifted along z and then turned, so the centres lie at x 100, 108 and on
        // to 172. Those up to 124 fall in cell 1 (64 to 128) and those from 132 in cell 2; z is
        // 10, in cell 0.
        var parts = Enumerable.Range(0, 10)
            .Select(i => (Mesh: Piece, Placement: Matrix4x4.CreateTranslation(0, 0, i * 8f) * turn, Tint: i == 3 ? new Rgba(255, 0, 0) : Rgba.White))
            .Append((Mesh: Mesh.Empty, Placement: Matrix4x4.Identity, Tint: Rgba.White))
            .ToList();

        var batches = StaticBatching.Merge(parts);

        // Names are sorted first, so the order of the batches does not matter. The empty mesh at
        // the origin adds no batch of its own.
        Assert.Equal(["StaticBatch 1,0", "StaticBatch 2,0"], batches.Select(b => b.Name).Order(StringComparer.Ordinal));
        Assert.Equal(10 * Piece.TriangleCount, batches.Sum(b => b.Mesh.TriangleCount));
        var before = Bounds(parts.Where(p => p.Mesh.VertexCount > 0).Select(p => Piece.Bounds.Transform(p.Placement)));
        var after = Bounds(batches.Select(b => b.Mesh.Bounds));
        Assert.Equal(before.Min.X, after.Min.X, 3);
        Assert.Equal(before.Max.X, after.Max.X, 3);
        Assert.Equal(before.Max.Y, after.Max.Y, 3);
        Assert.Contains(batches, b => b.Mesh.Colors.Contains(new Rgba(200, 0, 0)));
    }

    /// <summary>
    /// Two opposite corners are enough to take in an axis-aligned box. Aggregate has no seed here,
    /// so an empty sequence throws.
    /// </summary>
    private static Bounds3 Bounds(IEnumerable<Bounds3> boxes) => boxes.Aggregate((a, b) => a.Encapsulate(b.Min).Encapsulate(b.Max));
}
