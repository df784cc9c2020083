using System.Numerics;
using Stuntway.Engine.Rendering;

/// <summary>
/// Triangles ready for drawing or for a mesh collider: flat-shaded, so every triangle has its own three
/// vertices, its face normal and its colour. Front faces wind counter-clockwise.
/// </summary>
public sealed record MeshData(IReadOnlyList<Vector3> Positions, IReadOnlyList<Vector3> Normals, IReadOnlyList<Rgba> Colors, IReadOnlyList<int> Indices)
{
    public static readonly MeshData Empty = new([], [], [], []);

    public int TriangleCount => Indices.Count / 3;

    public void Triangle(int index, out Vector3 a, out Vector3 b, out Vector3 c)
    {
        a = Positions[Indices[3 * index]];
        b = Positions[Indices[(3 * index) + 1]];
        c = Positions[Indices[(3 * index) + 2]];
    }
}
