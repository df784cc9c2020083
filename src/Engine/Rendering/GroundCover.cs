using System.Numerics;
using Stuntway.Engine.Core;

namespace Stuntway.Engine.Rendering;

/// <summary>
/// Ground drawn over the sea, given as the lowest height of the ground in each cell of a grid. Where that
/// lies above the highest wave, the ground hides the sea from any eye above it, so the sea is left undrawn
/// there. The ground must be one unbroken surface over the whole grid, drawn while this is enabled, with its
/// edge under the water (a line of sight can then only reach the sea under it through the ground).
/// </summary>
public sealed class GroundCover : RenderComponent<GroundCover>
{
    [SharedWithCopies("read only: a copy stands on the same ground")]
    private float[,] lowest = new float[0, 0];

    [SharedWithCopies("read only once made, and made again whole, never changed in place")]
    private int[,]? wetCells;

    private float wetBelow = float.NaN;

    /// <summary>The grid's corner with the smallest x and z.</summary>
    public Vector2 Origin { get; private set; }

    public float CellSize { get; private set; } = 1f;

    /// <summary>Lays the grid: <paramref name="lowestGround"/>[i, j] is the ground's lowest height over cell i along x, j along z.</summary>
    public void SetGround(Vector2 origin, float cellSize, float[,] lowestGround)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cellSize);
        Origin = origin;
        CellSize = cellSize;
        lowest = lowestGround;
        wetCells = null;
    }

    /// <summary>Whether ground higher than <paramref name="top"/> lies everywhere over the rectangle from <paramref name="min"/> to <paramref name="max"/> (x, z).</summary>
    public bool Covers(Vector2 min, Vector2 max, float top)
    {
        var (columns, rows) = (lowest.GetLength(0), lowest.GetLength(1));
        var first = (min - Origin) / CellSize;
        var last = (max - Origin) / CellSize;
        if (first.X < 0f || first.Y < 0f || last.X > columns || last.Y > rows || last.X <= first.X || last.Y <= first.Y)
        {
            return false;
        }
        var wet = WetCells(top);
        int x0 = (int)first.X, z0 = (int)first.Y, x1 = (int)MathF.Ceiling(last.X), z1 = (int)MathF.Ceiling(last.Y);
        return wet[x1, z1] - wet[x0, z1] - wet[x1, z0] + wet[x0, z0] == 0;
    }

    private protected override ComponentRegistry<GroundCover> Registry => World.GroundCovers;

    /// <summary>
    /// For each grid corner, how many cells before it (in both x and z) have ground at or under <paramref name="top"/>,
    /// so any rectangle of cells is counted with four reads. Made again only when the sea's height changes.
    /// </summary>
    private int[,] WetCells(float top)
    {
        if (wetCells is not null && top == wetBelow)
        {
            return wetCells;
        }
        var (columns, rows) = (lowest.GetLength(0), lowest.GetLength(1));
        var counts = new int[columns + 1, rows + 1];
        for (var i = 0; i < columns; i++)
        {
            for (var j = 0; j < rows; j++)
            {
                counts[i + 1, j + 1] = counts[i, j + 1] + counts[i + 1, j] - counts[i, j] + (lowest[i, j] > top ? 0 : 1);
            }
        }
        wetBelow = top;
        return wetCells = counts;
    }
}
