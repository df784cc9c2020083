using Stuntway.Engine.Physics;
using Stuntway.Engine.Rendering;

/// <summary>
/// A level's triangles as a mesh collider takes them, made once and shared by every scene that builds the
/// level, so the world finds the ground it kept from the last build of the same level.
/// </summary>
public sealed record ColliderTriangles(string Name, StaticMesh Mesh)
{
    public static ColliderTriangles From(string name, Mesh data) => new(name, new StaticMesh(data.Positions, data.Indices));
}
