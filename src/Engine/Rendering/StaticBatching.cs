using System.Numerics;
using Stuntway.Engine.Core;

namespace Stuntway.Engine.Rendering;

/// <summary>
/// Merges the still geometry under a root into a few meshes, one per square cell of the ground, so a
/// level of hundreds of pieces costs a handful of draw calls and far cells are still culled. The
/// pieces' own renderers are switched off; their colliders and other components stay as they are.
/// Only for what never moves or toggles: the merged copy follows the root, not the pieces.
/// </summary>
public static class StaticBatching
{
    public const float DefaultCellSize = 64f;

    /// <summary>Merges every enabled renderer under <paramref name="root"/>; returns the batch renderers made.</summary>
    public static IReadOnlyList<MeshRenderer> Combine(Transform root, float cellSize = DefaultCellSize)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cellSize);
        var renderers = new List<MeshRenderer>();
        root.GameObject.GetComponentsInChildren(renderers);
        var toRoot = Matrix4x4.Invert(root.LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;
        var cells = new Dictionary<(int X, int Z), MeshBuilder>();
        foreach (var renderer in renderers)
        {
            if (!renderer.IsActiveAndEnabled || renderer.Mesh is not { VertexCount: > 0 } mesh)
            {
                continue;
            }
            var world = renderer.Transform.LocalToWorld;
            var center = Vector3.Transform(mesh.Bounds.Center, world);
            var key = ((int)MathF.Floor(center.X / cellSize), (int)MathF.Floor(center.Z / cellSize));
            if (!cells.TryGetValue(key, out var builder))
            {
                builder = new MeshBuilder();
                cells[key] = builder;
            }
            builder.AddMesh(mesh, world * toRoot, renderer.Tint);
            renderer.Enabled = false;
        }
        var batches = new List<MeshRenderer>();
        foreach (var ((x, z), builder) in cells)
        {
            var batch = new GameObject($"StaticBatch {x},{z}", root).AddComponent<MeshRenderer>();
            batch.Mesh = builder.Build();
            batches.Add(batch);
        }
        return batches;
    }
}
