using System.Numerics;
using Stuntway.Engine.Rendering.Gpu;

namespace Stuntway.Engine.Rendering;

/// <summary>
/// Which patches of the sea's grid a camera can see: those in its view and nearer than its draw distance
/// (waves included), over the sea's extent, and not lying wholly under ground that covers the sea.
/// </summary>
internal static class SeaPatches
{
    /// <summary>The ground must stand this far above the highest wave to hide the sea, so depth rounding far off never lets it through.</summary>
    public const float CoverClearance = 1f;

    /// <summary>What a draw call costs the software renderer, in triangles: about 20 µs against 0.1 µs.</summary>
    public const int TrianglesPerDrawCall = 200;

    /// <summary>Fills <paramref name="drawn"/> with the indices of <paramref name="grid"/>'s patches to draw for <paramref name="sea"/>.</summary>
    public static void Select(RenderWorld world, Water sea, WaterGrid grid, in CameraView view, List<int> drawn)
    {
        drawn.Clear();
        var level = sea.Transform.Position;
        var centre = grid.CentreFor(view.Eye, level.Y);
        var half = sea.Size * 0.5f;
        var (seaMin, seaMax) = (new Vector2(level.X, level.Z) - half, new Vector2(level.X, level.Z) + half);
        var reach = sea.WaveHeight * SceneShaderSource.WaveAmplitude;
        var covers = world.GroundCovers;
        for (var i = 0; i < grid.Patches.Count; i++)
        {
            var bounds = grid.Patches[i].Bounds;
            // The shader holds the grid to the sea's extent: a patch beyond it has no area.
            var min = Vector2.Max(new Vector2(centre.X + bounds.Min.X, centre.Z + bounds.Min.Z), seaMin);
            var max = Vector2.Min(new Vector2(centre.X + bounds.Max.X, centre.Z + bounds.Max.Z), seaMax);
            if (max.X <= min.X || max.Y <= min.Y
                || !view.Frustum.Intersects(new Bounds3(new Vector3(min.X, level.Y - reach, min.Y), new Vector3(max.X, level.Y + reach, max.Y))))
            {
                continue;
            }
            var covered = false;
            for (var c = 0; c < covers.Count && !covered; c++)
            {
                covered = covers[c].Covers(min, max, level.Y + reach + CoverClearance);
            }
            if (!covered)
            {
                drawn.Add(i);
            }
        }
    }

    /// <summary>Whether the patches to draw are better drawn as the whole grid in one call: when leaving the others out spares fewer triangles than the extra calls cost.</summary>
    public static bool DrawWhole(WaterGrid grid, List<int> drawn)
    {
        if (drawn.Count == 0)
        {
            return false;
        }
        var spared = grid.Whole.TriangleCount;
        foreach (var patch in drawn)
        {
            spared -= grid.Patches[patch].TriangleCount;
        }
        return spared < (drawn.Count - 1) * TrianglesPerDrawCall;
    }
}
