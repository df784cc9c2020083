using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Stuntway.Engine.Physics;

/// <summary>
/// A static triangle mesh: terrain or a track piece. Under a rigid body it stays out of the world
/// (it has no volume to weigh, and a copy left behind would collide with the body). A triangle
/// (a, b, c) faces the side its normal (b - a) x (c - a) points to; only that side collides and is hit
/// by rays, unless <see cref="DoubleSided"/> (the default) adds the reverse of every triangle.
/// </summary>
public sealed class MeshCollider : Collider
{
    private StaticMesh mesh = StaticMesh.Empty;
    private bool doubleSided = true;

    public IReadOnlyList<Vector3> Vertices => mesh.Vertices;

    public IReadOnlyList<int> Indices => mesh.Indices;

    /// <summary>
    /// The triangles, shared with any other collider given the same mesh. When a collider of a shared mesh
    /// leaves the world its static body is kept aside, and a collider of the same mesh at the same place in the
    /// same scene takes it over instead of building the body again.
    /// </summary>
    public StaticMesh Mesh
    {
        get => mesh;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (!ReferenceEquals(mesh, value))
            {
                mesh = value;
                SharesMesh = true;
                Rebuild();
            }
        }
    }

    /// <summary>Collide on both faces of every triangle; off halves the cost of a mesh wound to face outwards.</summary>
    public bool DoubleSided
    {
        get => doubleSided;
        set
        {
            if (doubleSided != value)
            {
                doubleSided = value;
                Rebuild();
            }
        }
    }

    /// <summary>Sets triangles of this collider's own: three indices into <paramref name="meshVertices"/> per triangle. Both are copied.</summary>
    public void SetMesh(ReadOnlySpan<Vector3> meshVertices, ReadOnlySpan<int> meshIndices)
    {
        Mesh = new StaticMesh(meshVertices, meshIndices);
        SharesMesh = false;
    }

    /// <summary>
    /// Puts this collider's ground into the world while its object is still switched off, a slice of triangles
    /// each physics step, touching nothing until the collider joins; a ground kept from the last time the same
    /// mesh stood here in this scene is taken at once. Joining then costs almost nothing (joining before the slices are done
    /// adds the rest at once). Set the mesh, side and place first: a change afterwards builds anew.
    /// </summary>
    public void Prepare() => GameObject.Runtime.Physics.Prepare(this);

    /// <summary>The mesh was handed in to share, so the body made from it is worth keeping when this collider goes.</summary>
    internal bool SharesMesh { get; private set; }

    internal override bool CanMove => false;

    internal override void CreateShapes(Vector3 scale, List<RigidBodyShape> output)
    {
        if (mesh.TriangleCount == 0)
        {
            return;
        }
        var (front, back) = mesh.Triangles(scale, doubleSided);
        AddTriangles(front, output);
        if (back is not null)
        {
            AddTriangles(back, output);
        }
    }

    private static void AddTriangles(TriangleMesh triangles, List<RigidBodyShape> output)
    {
        var count = triangles.Indices.Length;
        for (var i = 0; i < count; i++)
        {
            output.Add(new MeshTriangleShape(triangles, i));
        }
    }
}
