/*
 * Checks the ground mesh built under the shipped levels against the roads, gaps and water of the
 * same levels. Layouts, height fields and finished chunks come from ShippedLevels, and heights are
 * read back from the chunk meshes through GroundAt, so road and ravine checks cover the triangles
 * and not just the height field. The theories run once per mode and number that
 * ShippedLevels.OnTerrain yields. The tests keep no state of their own between them.
 */
using System.Numerics;

namespace Stuntway.Game.Tests.Geometry;

public class TerrainTests
{
    [Fact]
    public void TheSameLevelAlwaysGivesTheSameGround()
    {
        var layout = ShippedLevels.Geometry(GameModes.Tracks, 4).Layout;

        // Each build gets its own height field, so anything random or order-dependent in either
        // the field or the mesh builder shows up as a difference.
        var first = TerrainMeshBuilder.Build(new TerrainHeightField(layout, 0f));
        var second = TerrainMeshBuilder.Build(new TerrainHeightField(layout, 0f));

        Assert.Equal(first.Count, second.Count);
        for (var i = 0; i < first.Count; i++)
        {
            Assert.Equal(first[i].Mesh.Positions, second[i].Mesh.Positions);
            Assert.Equal(first[i].Mesh.Colors, second[i].Mesh.Colors);
        }
    }

    /// <summary>
    /// The ground never rises through a road, and lies within the road's body, except where a take-off or a
    /// landing overhangs the ravine under a gap (for as far as the ravine reaches, plus a grid cell).
    /// </summary>
    [Theory]
    [MemberData(nameof(ShippedLevels.OnTerrain), MemberType = typeof(ShippedLevels))]
    public void RoadsSitOnTheGroundAcrossTheirWholeWidth(string mode, int number)
    {
        var geometry = ShippedLevels.Geometry(mode, number);
        var layout = geometry.Layout;
        var chunks = ShippedLevels.TerrainChunks(mode, number);
        // A gap's ravine reaches this far along the track to either side of each gap end; the
        // extra cell and a half covers the grid's coarseness.
        var overhang = TerrainHeightField.GapOverhang + (1.5f * TerrainHeightField.CellSize);
        var gapEnds = layout.Pieces.Where(p => p.Piece is GapPiece).SelectMany(p => new[] { p.StartDistance, p.StartDistance + p.Length }).ToList();

        foreach (var placed in layout.Pieces.Where(p => p.Piece.HasSurface))
        {
            var steps = placed.StepCount(6f);
            for (var k = 0; k <= steps; k++)
            {
                // Measured from the start of the piece, while gapEnds counts from the start of the
                // track, hence the added StartDistance in the next test.
                var d = placed.StepDistance(k, steps);
                var section = placed.SectionAt(d);
                var overGap = gapEnds.Any(end => MathF.Abs(placed.StartDistance + d - end) < overhang);
                // Just inside both edges and on the centre line; 0.98 keeps the probe off the
                // exact rim.
                foreach (var lateral in new[] { -0.98f, 0f, 0.98f })
                {
                    var top = section.At(lateral * section.HalfWidth);
                    var ground = GroundAt(chunks, top.X, top.Z);
                    var where = $"{geometry.Level.Source}: under pieces[{placed.Index}] at {top} the ground is at {ground:0.00}";
                    // Holds over gaps too: the ground stays at least 0.02 below the road surface.
                    // Only the lower limit on the next line is waived near a gap end.
                    Assert.True(ground <= top.Y - 0.02f, where);
                    Assert.True(overGap || ground >= top.Y - TrackMeshBuilder.Thickness, where);
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.OnTerrain), MemberType = typeof(ShippedLevels))]
    public void AJumpThatFallsShortLandsInWater(string mode, int number)
    {
        var geometry = ShippedLevels.Geometry(mode, number);
        var chunks = ShippedLevels.TerrainChunks(mode, number);

        foreach (var placed in geometry.Layout.Pieces.Where(p => p.Piece is GapPiece))
        {
            var middle = placed.SectionAt(placed.Length / 2f).Center;
            Assert.True(GroundAt(chunks, middle.X, middle.Z) < geometry.Level.Water.Level - 1f, $"{geometry.Level.Source}: no ravine under pieces[{placed.Index}]");
        }
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.OnTerrain), MemberType = typeof(ShippedLevels))]
    public void TheGroundIsAnIslandCutIntoSmallChunksFacingUp(string mode, int number)
    {
        var field = ShippedLevels.Terrain(mode, number);
        var chunks = ShippedLevels.TerrainChunks(mode, number);

        // Division rounded up, so a partly filled last chunk counts: with 32 cells to a chunk, 65
        // cells give (65 + 31) / 32 = 3.
        var across = (field.CellsX + TerrainMeshBuilder.ChunkCells - 1) / TerrainMeshBuilder.ChunkCells;
        var along = (field.CellsZ + TerrainMeshBuilder.ChunkCells - 1) / TerrainMeshBuilder.ChunkCells;
        Assert.Equal(across * along, chunks.Select(c => (c.ChunkX, c.ChunkZ)).Distinct().Count());
        // Two triangles per grid cell, so a cell left out or built twice at a chunk border changes
        // the sum.
        Assert.Equal(2 * field.CellsX * field.CellsZ, chunks.Sum(c => c.Mesh.TriangleCount));
        Assert.All(chunks, c => Assert.InRange(c.Mesh.TriangleCount, 1, 3000));
        Assert.All(chunks.SelectMany(c => c.Mesh.Normals.ToArray()), n => Assert.True(n.Y > 0f));
        // Horizontal positions are Vector2 values whose Y is the world's Z.
        var far = field.Origin + new Vector2(field.CellsX, field.CellsZ) * TerrainHeightField.CellSize;
        foreach (var corner in new[] { field.Origin, far, new Vector2(field.Origin.X, far.Y), new Vector2(far.X, field.Origin.Y) })
        {
            Assert.True(field.HeightAt(corner.X, corner.Y) < field.WaterLevel - 5f);
        }
    }

    /// <summary>
    /// Height of the ground mesh at a point. The bounds test is a cheap filter with inclusive
    /// borders, so on a shared border the first chunk that yields a height wins; a chunk whose
    /// probe finds nothing is passed over. Throws when no chunk covers the point, so a hole in the
    /// ground fails the test.
    /// </summary>
    private static float GroundAt(IReadOnlyList<TerrainChunk> chunks, float x, float z)
    {
        foreach (var chunk in chunks)
        {
            var b = chunk.Bounds;
            if (x >= b.Min.X && x <= b.Max.X && z >= b.Min.Z && z <= b.Max.Z && MeshProbe.HeightAt(chunk.Mesh, x, z) is { } height)
            {
                return height;
            }
        }
        throw new InvalidOperationException($"no ground at ({x}, {z})");
    }
}
