using Stuntway.Engine.Physics;
using Stuntway.Engine.Rendering;

/// <summary>
/// A level's triangles as a mesh collider takes them, made once and shared by every scene that builds the
/// level, so its collision data is never built twice.
/// </summary>
public sealed record ColliderTriangles(string Name, StaticMesh Mesh)
{
    /// <summary>
    /// Ground that faces up (track surfaces, terrain), so its collider takes one side: that side's collision
    /// data is made now, with the triangles, on the preparation's worker when there is one.
    /// </summary>
    public static ColliderTriangles FacingUp(string name, Mesh data)
    {
        var mesh = new StaticMesh(data.Positions, data.Indices);
        mesh.Prepare(doubleSided: false);
        return new ColliderTriangles(name, mesh);
    }
}
