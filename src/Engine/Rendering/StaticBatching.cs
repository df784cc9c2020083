using System.Numerics;

namespace Stuntway.Engine.Rendering;

/// <summary>
/// Merges still geometry into a few meshes, one per square cell of the ground, so a level of hundreds of
/// pieces costs a handful of draw calls and far cells are still culled. Only for what never moves or
/// toggles. Touches no scene object, so it may run on any thread.
/// </summary>
public static class StaticBatching
{
    public const float DefaultCellSize = 64f;

    /// <summary>
    /// The parts merged by the cell their centre falls in, each placed and tinted, in the order their cells first
    /// come up; each batch named "StaticBatch X,Z" after its cell. Empty meshes are left out.
    /// </summary>
    public static IReadOnlyList<(string Name, Mesh Mesh)> Merge(IEnumerable<(Mesh Mesh, Matrix4x4 Placement, Rgba Tint)> parts, float cellSize = DefaultCellSize)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cellSize);
        var cells = new Dictionary<(int X, int Z), MeshBuilder>();
        foreach (var (mesh, placement, tint) in parts)
        {
            if (mesh.VertexCount == 0)
            {
                continue;
            }
            var center = Vector3.Transform(mesh.Bounds.Center, placement);
            var key = ((int)MathF.Floor(center.X / cellSize), (int)MathF.Floor(center.Z / cellSize));
            if (!cells.TryGetValue(key, out var builder))
            {
                builder = new MeshBuilder();
                cells[key] = builder;
            }
            builder.AddMesh(mesh, placement, tint);
        }
        return [.. cells.Select(cell => ($"StaticBatch {cell.Key.X},{cell.Key.Z}", cell.Value.Build()))];
    }
}
