using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Stuntway.Engine.Physics;

/// <summary>
/// Triangles for mesh colliders to share: three indices into the vertices per triangle, checked and copied
/// once. The collision data made from them is built once per scale and side and kept, and a world keeps the
/// static bodies made from a shared mesh when their collider goes (see <see cref="MeshCollider.Mesh"/>), so a
/// scene that puts the same mesh at the same place again finds its ground already in its world. Immutable;
/// <see cref="Prepare"/> may run on any thread.
/// </summary>
public sealed class StaticMesh
{
    private readonly Vector3[] vertices;
    private readonly int[] indices;
    private readonly Lock gate = new();
    private Built? last;

    public StaticMesh(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices)
    {
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"A triangle mesh needs three indices per triangle; got {indices.Length}.", nameof(indices));
        }
        foreach (var index in indices)
        {
            if ((uint)index >= (uint)vertices.Length)
            {
                throw new ArgumentOutOfRangeException(nameof(indices), index, $"Index outside the {vertices.Length} vertices.");
            }
        }
        this.vertices = vertices.ToArray();
        this.indices = indices.ToArray();
    }

    public static StaticMesh Empty { get; } = new([], []);

    public IReadOnlyList<Vector3> Vertices => vertices;

    public IReadOnlyList<int> Indices => indices;

    public int TriangleCount => indices.Length / 3;

    /// <summary>Builds the collision data at unit scale ahead of its first collider, off the main thread if need be.</summary>
    public void Prepare(bool doubleSided)
    {
        var built = At(Vector3.One);
        if (doubleSided)
        {
            _ = built.Back;
        }
    }

    /// <summary>The front faces at <paramref name="scale"/>, and the reversed faces when asked for.</summary>
    internal (TriangleMesh Front, TriangleMesh? Back) Triangles(Vector3 scale, bool doubleSided)
    {
        var built = At(scale);
        return (built.Front, doubleSided ? built.Back : null);
    }

    /// <summary>Whether the collision data at <paramref name="scale"/> is built already, so asking for it costs nothing.</summary>
    internal bool IsBuilt(Vector3 scale, bool doubleSided)
    {
        lock (gate)
        {
            return last is { } built && built.Scale == scale && (!doubleSided || built.HasBack);
        }
    }

    private Built At(Vector3 scale)
    {
        lock (gate)
        {
            // Nearly every mesh is used at one scale; a second replaces the first.
            if (last is null || last.Scale != scale)
            {
                last = new Built(scale, vertices, indices);
            }
            return last;
        }
    }

    private sealed class Built
    {
        private readonly JVector[] scaled;
        private readonly int[] indices;
        private readonly Lazy<TriangleMesh> back;

        public Built(Vector3 scale, Vector3[] vertices, int[] indices)
        {
            Scale = scale;
            this.indices = indices;
            scaled = new JVector[vertices.Length];
            for (var i = 0; i < vertices.Length; i++)
            {
                scaled[i] = vertices[i] * scale;
            }
            Front = new TriangleMesh(scaled, indices, true);
            back = new Lazy<TriangleMesh>(BuildBack);
        }

        public Vector3 Scale { get; }

        public TriangleMesh Front { get; }

        public TriangleMesh Back => back.Value;

        public bool HasBack => back.IsValueCreated;

        // A mesh of its own, so the edge filter only joins triangles that face the same way.
        private TriangleMesh BuildBack()
        {
            var reversed = new int[indices.Length];
            for (var i = 0; i < indices.Length; i += 3)
            {
                reversed[i] = indices[i];
                reversed[i + 1] = indices[i + 2];
                reversed[i + 2] = indices[i + 1];
            }
            return new TriangleMesh(scaled, reversed, true);
        }
    }
}
