using System.Numerics;

namespace Stuntway.Engine.Rendering;

/// <summary>
/// Triangles on the CPU: positions, normals and colours per vertex, counter-clockwise front faces.
/// Immutable once built (see <see cref="MeshBuilder"/>); the window renderer uploads it on first use,
/// so one mesh shared by many renderers is uploaded once.
/// </summary>
public sealed class Mesh
{
    public static readonly Mesh Empty = new([], [], [], []);

    private readonly Vector3[] positions;
    private readonly Vector3[] normals;
    private readonly Rgba[] colors;
    private readonly int[] indices;

    internal Mesh(Vector3[] positions, Vector3[] normals, Rgba[] colors, int[] indices)
    {
        this.positions = positions;
        this.normals = normals;
        this.colors = colors;
        this.indices = indices;
        if (positions.Length > 0)
        {
            var bounds = new Bounds3(positions[0], positions[0]);
            foreach (var p in positions)
            {
                bounds = bounds.Encapsulate(p);
            }
            Bounds = bounds;
        }
    }

    public ReadOnlySpan<Vector3> Positions => positions;
    public ReadOnlySpan<Vector3> Normals => normals;
    public ReadOnlySpan<Rgba> Colors => colors;
    public ReadOnlySpan<int> Indices => indices;
    public int VertexCount => positions.Length;
    public int TriangleCount => indices.Length / 3;
    public Bounds3 Bounds { get; }

    public void Triangle(int index, out Vector3 a, out Vector3 b, out Vector3 c)
    {
        a = positions[indices[3 * index]];
        b = positions[indices[(3 * index) + 1]];
        c = positions[indices[(3 * index) + 2]];
    }

    /// <summary>The renderer's uploaded copy; the mesh itself never changes, so it is never re-uploaded.</summary>
    internal object? GpuHandle { get; set; }
}
