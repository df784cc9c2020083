using Stuntway.Engine.Rendering;

/// <summary>Hands a level's triangles to the engine as a drawable mesh.</summary>
public static class EngineMesh
{
    /// <summary>The same flat-shaded triangles in the same colours; an empty mesh for <see cref="MeshData.Empty"/>.</summary>
    public static Mesh From(MeshData data)
    {
        var builder = new MeshBuilder();
        for (var i = 0; i < data.TriangleCount; i++)
        {
            data.Triangle(i, out var a, out var b, out var c);
            builder.AddTriangle(a, b, c, data.Colors[data.Indices[3 * i]]);
        }
        return builder.Build();
    }
}
