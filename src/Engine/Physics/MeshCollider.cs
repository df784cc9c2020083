using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Stuntway.Engine.Physics;

/// <summary>
/// A static triangle mesh: terrain or a track piece. Under a rigid body it stays out of the world
/// (it has no volume to weigh, and a copy left behind would collide with the body). A triangle
/// (a, b, c) faces the side its normal (b - a) x (c - a) points to; only that side collides and is hit
/// by rays, unless <see cref="DoubleSided"/> (the default) adds the reverse of every triangle.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] vertices = [];
    private int[] indices = [];
    private bool doubleSided = true;
    private BuiltMesh? built;

    public IReadOnlyList<Vector3> Vertices => vertices;

    public IReadOnlyList<int> Indices => indices;

    /// <summary>Collide on both faces of every triangle; off halves the cost of a mesh wound to face outwards.</summary>
    public bool DoubleSided
    {
        get => doubleSided;
        set
        {
            if (doubleSided != value)
            {
                doubleSided = value;
                built = null;
                Rebuild();
            }
        }
    }

    /// <summary>Sets the triangles: three indices into <paramref name="meshVertices"/> per triangle. Both are copied.</summary>
    public void SetMesh(ReadOnlySpan<Vector3> meshVertices, ReadOnlySpan<int> meshIndices)
    {
        if (meshIndices.Length % 3 != 0)
        {
            throw new ArgumentException($"A triangle mesh needs three indices per triangle; got {meshIndices.Length}.", nameof(meshIndices));
        }
        foreach (var index in meshIndices)
        {
            if ((uint)index >= (uint)meshVertices.Length)
            {
                throw new ArgumentOutOfRangeException(nameof(meshIndices), index, $"Index outside the {meshVertices.Length} vertices.");
            }
        }
        vertices = meshVertices.ToArray();
        indices = meshIndices.ToArray();
        built = null;
        Rebuild();
    }

    internal override bool CanMove => false;

    internal override void CreateShapes(Vector3 scale, List<RigidBodyShape> output)
    {
        if (indices.Length == 0)
        {
            return;
        }
        // Copies of a template share the built mesh; it is immutable once made.
        if (built is null || built.Scale != scale)
        {
            built = Build(scale);
        }
        AddTriangles(built.Front, output);
        if (built.Back is not null)
        {
            AddTriangles(built.Back, output);
        }
    }

    private BuiltMesh Build(Vector3 scale)
    {
        var scaled = new JVector[vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            scaled[i] = vertices[i] * scale;
        }
        var front = new TriangleMesh(scaled, indices, true);
        TriangleMesh? back = null;
        if (doubleSided)
        {
            // A mesh of its own, so the edge filter only joins triangles that face the same way.
            var reversed = new int[indices.Length];
            for (var i = 0; i < indices.Length; i += 3)
            {
                reversed[i] = indices[i];
                reversed[i + 1] = indices[i + 2];
                reversed[i + 2] = indices[i + 1];
            }
            back = new TriangleMesh(scaled, reversed, true);
        }
        return new BuiltMesh(scale, front, back);
    }

    private static void AddTriangles(TriangleMesh mesh, List<RigidBodyShape> output)
    {
        var count = mesh.Indices.Length;
        for (var i = 0; i < count; i++)
        {
            output.Add(new MeshTriangleShape(mesh, i));
        }
    }

    private sealed record BuiltMesh(Vector3 Scale, TriangleMesh Front, TriangleMesh? Back);
}
