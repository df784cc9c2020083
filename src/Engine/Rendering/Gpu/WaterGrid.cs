using System.Numerics;

namespace Stuntway.Engine.Rendering.Gpu;

/// <summary>
/// The sea's grid, centred on the eye: small even cells near it (where the waves are), cells growing
/// further out, and a last ring reaching far past any draw distance. Flat at y 0; the shader moves it.
/// </summary>
public static class WaterGrid
{
    public const float CellSize = 4f;
    private const float EvenReach = 48f;
    private const int GrowingCells = 16;
    private const float Growth = 1.16f;
    private const float Reach = 8000f;

    /// <summary>The grid with near cells of <paramref name="cellSize"/>; smaller cells give more, finer facets over the same reach.</summary>
    public static Mesh Build(float cellSize = CellSize)
    {
        var axis = Axis(cellSize);
        var builder = new MeshBuilder();
        var white = Rgba.White;
        for (var z = 0; z + 1 < axis.Length; z++)
        {
            for (var x = 0; x + 1 < axis.Length; x++)
            {
                float x0 = axis[x], x1 = axis[x + 1], z0 = axis[z], z1 = axis[z + 1];
                builder.AddQuad(new(x0, 0, z1), new(x1, 0, z1), new(x1, 0, z0), new(x0, 0, z0), white);
            }
        }
        return builder.Build();
    }

    /// <summary>Grid line positions along one axis, symmetric about 0.</summary>
    private static float[] Axis(float cellSize)
    {
        var half = new List<float> { 0f };
        var step = cellSize;
        var evenCells = (int)MathF.Round(EvenReach / cellSize);
        // Finer cells grow for longer, so the waves stay fine as far as they reach.
        var growingCells = (int)MathF.Round(GrowingCells * MathF.Log2(2f * CellSize / cellSize));
        for (var i = 0; i < evenCells + growingCells; i++)
        {
            if (i >= evenCells)
            {
                step *= Growth;
            }
            half.Add(half[^1] + step);
        }
        half.Add(Reach);
        var axis = new List<float>();
        for (var i = half.Count - 1; i > 0; i--)
        {
            axis.Add(-half[i]);
        }
        axis.AddRange(half);
        return [.. axis];
    }
}
