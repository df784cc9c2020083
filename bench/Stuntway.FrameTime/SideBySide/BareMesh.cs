using Raylib_cs;
using EngineMesh = Stuntway.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Stuntway.FrameTime.SideBySide;

/// <summary>A mesh uploaded as a bare Raylib-cs program would: its arrays made in raylib's memory and kept there, as raylib's own loaders keep them.</summary>
internal static unsafe class BareMesh
{
    public static RlMesh[] Upload(EngineMesh mesh) => [.. Chunks(mesh.Indices).Select(c => Upload(mesh, c.Vertices, c.Indices))];

    /// <summary>Chunks of at most 65,535 vertices, as 16-bit indices need: each chunk's vertices (the mesh's) and its indices into them.</summary>
    public static List<(List<int> Vertices, List<int> Indices)> Chunks(ReadOnlySpan<int> indices)
    {
        var chunks = new List<(List<int> Vertices, List<int> Indices)>();
        var map = new Dictionary<int, int>();
        var (order, local) = (new List<int>(), new List<int>());
        for (var t = 0; t < indices.Length; t += 3)
        {
            if (order.Count + 3 > ushort.MaxValue)
            {
                chunks.Add((order, local));
                map.Clear();
                (order, local) = (new List<int>(), new List<int>());
            }
            for (var k = 0; k < 3; k++)
            {
                var source = indices[t + k];
                if (!map.TryGetValue(source, out var at))
                {
                    at = order.Count;
                    map.Add(source, at);
                    order.Add(source);
                }
                local.Add(at);
            }
        }
        if (local.Count > 0)
        {
            chunks.Add((order, local));
        }
        return chunks;
    }

    private static RlMesh Upload(EngineMesh mesh, List<int> vertices, List<int> indices)
    {
        var rl = Allocate(vertices.Count, indices.Count);
        for (var i = 0; i < vertices.Count; i++)
        {
            var p = mesh.Positions[vertices[i]];
            var n = mesh.Normals[vertices[i]];
            var c = mesh.Colors[vertices[i]];
            rl.Vertices[i * 3] = p.X;
            rl.Vertices[(i * 3) + 1] = p.Y;
            rl.Vertices[(i * 3) + 2] = p.Z;
            rl.Normals[i * 3] = n.X;
            rl.Normals[(i * 3) + 1] = n.Y;
            rl.Normals[(i * 3) + 2] = n.Z;
            rl.Colors[i * 4] = c.R;
            rl.Colors[(i * 4) + 1] = c.G;
            rl.Colors[(i * 4) + 2] = c.B;
            rl.Colors[(i * 4) + 3] = c.A;
        }
        for (var i = 0; i < indices.Count; i++)
        {
            rl.Indices[i] = (ushort)indices[i];
        }
        Raylib.UploadMesh(ref rl, false);
        return rl;
    }

    /// <summary>A chunk's arrays in raylib's memory, positions, normals, colours and indices, to be filled and uploaded.</summary>
    public static RlMesh Allocate(int vertices, int indices)
    {
        var rl = new RlMesh(vertices, indices / 3);
        rl.AllocVertices();
        rl.AllocNormals();
        rl.AllocColors();
        rl.AllocIndices();
        return rl;
    }
}
