using System.Numerics;
using Stuntway.Engine.Rendering;

/// <summary>The vertex and index arrays a mesh collider is given, copied once from a level's triangles.</summary>
public sealed record ColliderTriangles(string Name, Vector3[] Vertices, int[] Indices)
{
    public static ColliderTriangles From(string name, Mesh data) => new(name, [.. data.Positions], [.. data.Indices]);
}
