using System.Numerics;

namespace Stuntway.Engine.Rendering.Gpu;

/// <summary>
/// The sea's grid, centred on the eye: small even cells near it (where the waves are), cells growing
/// further out, and a last ring reaching far past any draw distance. Flat at y 0; the shader moves it.
/// It comes in patches, bands of cells along each axis, so what the eye cannot see is left undrawn.
/// </summary>
public sealed class WaterGrid
{
    public const float CellSize = 4f;
    private const float EvenReach = 48f;
    private const int GrowingCells = 16;

    /// <summary>Coarse cells still grow this many times, past where the waves fade out.</summary>
    private const int FewestGrowingCells = 10;

    private const float Growth = 1.16f;
    private const float Reach = 8000f;

    private WaterGrid(float cellSize, IReadOnlyList<Mesh> patches, Mesh whole)
    {
        Cell = cellSize;
        Patches = patches;
        Whole = whole;
    }

    /// <summary>Side of the near cells.</summary>
    public float Cell { get; }

    /// <summary>The grid's parts, each with its bounds about the grid's centre.</summary>
    public IReadOnlyList<Mesh> Patches { get; }

    /// <summary>Every patch in one mesh, for one draw call when nearly all of them are seen.</summary>
    public Mesh Whole { get; }

    /// <summary>The grid with near cells of <paramref name="cellSize"/>; smaller cells give more, finer facets over the same reach.</summary>
    public static WaterGrid Build(float cellSize = CellSize)
    {
        var (axis, bands) = Axis(cellSize);
        var patches = new List<Mesh>();
        var builder = new MeshBuilder();
        var white = Rgba.White;
        for (var bz = 0; bz + 1 < bands.Length; bz++)
        {
            for (var bx = 0; bx + 1 < bands.Length; bx++)
            {
                builder.Clear();
                for (var z = bands[bz]; z < bands[bz + 1]; z++)
                {
                    for (var x = bands[bx]; x < bands[bx + 1]; x++)
                    {
                        float x0 = axis[x], x1 = axis[x + 1], z0 = axis[z], z1 = axis[z + 1];
                        builder.AddQuad(new(x0, 0, z1), new(x1, 0, z1), new(x1, 0, z0), new(x0, 0, z0), white);
                    }
                }
                patches.Add(builder.Build());
            }
        }
        builder.Clear();
        foreach (var patch in patches)
        {
            builder.AddMesh(patch, Matrix4x4.Identity);
        }
        return new WaterGrid(cellSize, patches.AsReadOnly(), builder.Build());
    }

    /// <summary>Where the grid's centre goes for an eye: on whole cells, so the near facets stay put as the eye moves.</summary>
    public Vector3 CentreFor(Vector3 eye, float height) => new(MathF.Floor(eye.X / Cell) * Cell, height, MathF.Floor(eye.Z / Cell) * Cell);

    /// <summary>
    /// Grid line positions along one axis, symmetric about 0, and the first line of each band: on each side
    /// the even cells, the growing cells in two halves, and the last ring.
    /// </summary>
    private static (float[] Axis, int[] Bands) Axis(float cellSize)
    {
        var half = new List<float> { 0f };
        var step = cellSize;
        var evenCells = (int)MathF.Round(EvenReach / cellSize);
        // Finer cells grow for longer, so the waves stay fine as far as they reach.
        var growingCells = Math.Max((int)MathF.Round(GrowingCells * MathF.Log2(2f * CellSize / cellSize)), cellSize > CellSize ? FewestGrowingCells : 0);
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
        var cells = half.Count - 1;
        int[] outward = [0, evenCells, evenCells + (growingCells / 2), evenCells + growingCells, cells];
        var bands = new SortedSet<int>();
        foreach (var line in outward)
        {
            bands.Add(cells - line);
            bands.Add(cells + line);
        }
        return ([.. axis], [.. bands]);
    }
}
