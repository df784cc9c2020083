/*
 * Samples the field's height once per grid corner, then cuts the grid into chunks that read the
 * same table, so neighbouring chunks share exact edge heights and meet without cracks. Build must
 * fill the whole table before it makes a chunk, since a chunk's last row reads corners that the
 * next chunk also uses. Each cell becomes two triangles, and each triangle takes a single colour
 * from its middle point and slope.
 */
using System.Numerics;
using Stuntway.Engine.Rendering;

/// <summary>Cuts a <see cref="TerrainHeightField"/> into chunks of flat-shaded triangles coloured by height and slope.</summary>
public static class TerrainMeshBuilder
{
    /// <summary>Grid cells along a chunk's side: 16 × 16 cells, 512 triangles.</summary>
    public const int ChunkCells = 16;

    /// <summary>The chunks of <paramref name="field"/> in <paramref name="colours"/> (a day's when not given).</summary>
    public static IReadOnlyList<TerrainChunk> Build(TerrainHeightField field, TerrainColours? colours = null)
    {
        colours ??= TerrainColours.Day;
        // One more corner than cells on each axis, because the last cell also needs the corner on
        // its far side.
        var heights = new float[field.CellsX + 1, field.CellsZ + 1];
        for (var i = 0; i <= field.CellsX; i++)
        {
            for (var j = 0; j <= field.CellsZ; j++)
            {
                heights[i, j] = field.HeightAt(field.Origin.X + (i * TerrainHeightField.CellSize), field.Origin.Y + (j * TerrainHeightField.CellSize));
            }
        }
        var chunks = new List<TerrainChunk>();
        // The chunk count rounds up: 40 cells give chunks starting at 0, 16 and 32, the last only
        // 8 cells wide.
        for (var cx = 0; cx * ChunkCells < field.CellsX; cx++)
        {
            for (var cz = 0; cz * ChunkCells < field.CellsZ; cz++)
            {
                chunks.Add(Chunk(field, heights, cx, cz, colours));
            }
        }
        return chunks.AsReadOnly();
    }

    private static TerrainChunk Chunk(TerrainHeightField field, float[,] heights, int cx, int cz, TerrainColours colours)
    {
        var mesh = new MeshBuilder();
        var firstX = cx * ChunkCells;
        var firstZ = cz * ChunkCells;
        var lastX = Math.Min(field.CellsX, firstX + ChunkCells);
        var lastZ = Math.Min(field.CellsZ, firstZ + ChunkCells);
        // The box starts inside out so that the first cell's corners replace both ends.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = firstX; i < lastX; i++)
        {
            for (var j = firstZ; j < lastZ; j++)
            {
                var p00 = Corner(field, heights, i, j);
                var p10 = Corner(field, heights, i + 1, j);
                var p01 = Corner(field, heights, i, j + 1);
                var p11 = Corner(field, heights, i + 1, j + 1);
                // Alternate the diagonal so the facets do not line up in long ridges.
                if (((i + j) & 1) == 0)
                {
                    // Corner order decides which way a facet faces: on level ground the edges (0,
                    // 0, 8) and (8, 0, 8) cross to y = 64, upward. Swapping two corners would flip
                    // the normal and make ColorOf see a steep slope.
                    AddFacet(field, colours, mesh, p00, p01, p11);
                    AddFacet(field, colours, mesh, p00, p11, p10);
                }
                else
                {
                    AddFacet(field, colours, mesh, p00, p01, p10);
                    AddFacet(field, colours, mesh, p10, p01, p11);
                }
                min = Vector3.Min(min, Vector3.Min(Vector3.Min(p00, p10), Vector3.Min(p01, p11)));
                max = Vector3.Max(max, Vector3.Max(Vector3.Max(p00, p10), Vector3.Max(p01, p11)));
            }
        }
        return new TerrainChunk(cx, cz, new TrackBounds(min, max), mesh.Build());
    }

    private static Vector3 Corner(TerrainHeightField field, float[,] heights, int i, int j) =>
        new(field.Origin.X + (i * TerrainHeightField.CellSize), heights[i, j], field.Origin.Y + (j * TerrainHeightField.CellSize));

    /// <summary>Adds an upward-facing triangle (counter-clockwise seen from above) in the colour of its ground.</summary>
    private static void AddFacet(TerrainHeightField field, TerrainColours colours, MeshBuilder mesh, Vector3 a, Vector3 b, Vector3 c)
    {
        var middle = (a + b + c) / 3f;
        var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        mesh.AddTriangle(a, b, c, ColorOf(field, colours, middle, normal.Y));
    }

    private static Rgba ColorOf(TerrainHeightField field, TerrainColours colours, Vector3 middle, float upness)
    {
        // The order of tests matters: height comes before slope, so a steep shore stays sand, and
        // slope before road, so a steep bank shows rock. The 0.78 limit is a tilt of about 39
        // degrees.
        var above = middle.Y - field.WaterLevel;
        if (above < 0f)
        {
            return colours.WetSand;
        }
        if (above < 2.5f)
        {
            return colours.Sand;
        }
        if (upness < 0.78f)
        {
            return colours.Rock;
        }
        // The height table holds no road share, so the field is sampled again here, only for
        // facets that passed the earlier tests.
        if (field.Sample(middle.X, middle.Z).RoadShare > 0.97f)
        {
            return colours.Verge;
        }
        var patch = TerrainHeightField.Noise(middle.X / 45f, middle.Z / 45f);
        return above > 26f ? colours.Rock : patch > 0f ? colours.Grass : colours.GrassLight;
    }
}
