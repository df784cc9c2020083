using System.Numerics;

namespace Stuntway.Engine.Rendering.Gpu;

/// <summary>
/// The sea's grid, centred on the eye: small even cells near it (where the waves are), cells growing
/// further out, and a last ring reaching far past any draw distance. Flat at y 0; the shader moves it.
/// </summary>
public static class WaterGrid
{
    public const float CellSize = 4f;
    private const int EvenCells = 12;
    private const int GrowingCells = 16;
    private const float Growth = 1.16f;
    private const float Reach = 8000f;

    public static Mesh Build()
    {
        var axis = Axis();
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
    private static float[] Axis()
    {
        var half = new List<float> { 0f };
        var step = CellSize;
        for (var i = 0; i < EvenCells + GrowingCells; i++)
        {
            if (i >= EvenCells)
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
