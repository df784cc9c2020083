using System.Numerics;
using Stuntway.Engine.Rendering;

/// <summary>The terrain's lowest height over each of its grid's cells, where it hides the sea under it.</summary>
public sealed record TerrainCover(Vector2 Origin, float CellSize, float[,] Lowest)
{
    /// <summary>From the terrain's own triangles: a facet's lowest point is one of its corners, which are grid points.</summary>
    public static TerrainCover Of(TerrainHeightField field, IEnumerable<Mesh> chunks)
    {
        var lowest = new float[field.CellsX, field.CellsZ];
        for (var x = 0; x < field.CellsX; x++)
        {
            for (var z = 0; z < field.CellsZ; z++)
            {
                lowest[x, z] = float.MaxValue;
            }
        }
        foreach (var chunk in chunks)
        {
            foreach (var corner in chunk.Positions)
            {
                var i = (int)MathF.Round((corner.X - field.Origin.X) / TerrainHeightField.CellSize);
                var j = (int)MathF.Round((corner.Z - field.Origin.Y) / TerrainHeightField.CellSize);
                // A grid point is a corner of up to four cells.
                for (var x = Math.Max(i - 1, 0); x <= Math.Min(i, field.CellsX - 1); x++)
                {
                    for (var z = Math.Max(j - 1, 0); z <= Math.Min(j, field.CellsZ - 1); z++)
                    {
                        lowest[x, z] = MathF.Min(lowest[x, z], corner.Y);
                    }
                }
            }
        }
        return new TerrainCover(field.Origin, TerrainHeightField.CellSize, lowest);
    }
}
