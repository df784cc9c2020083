using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Stuntway.Engine.Rendering.Gpu;

/// <summary>
/// A mesh on the GPU. Raylib indexes with 16 bits, so a big merged mesh is cut into chunks of at
/// most 65,535 vertices, each drawn with its own call. Once a chunk is up, raylib's copy of its vertices is
/// freed: the mesh holds the data, and a copy in raylib's memory beside it would double it for nothing.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    /// <summary>
    /// With this many vertices the highest index is 65,534, so the cast to ushort in UploadChunk
    /// loses nothing.
    /// </summary>
    private const int MaxChunkVertices = ushort.MaxValue;
    private readonly RlMesh[] chunks;
    private bool disposed;

    private GpuMesh(RlMesh[] chunks, int triangles, GpuResources owner)
    {
        this.chunks = chunks;
        TriangleCount = triangles;
        Owner = owner;
    }

    public ReadOnlySpan<RlMesh> Chunks => chunks;
    public int TriangleCount { get; }
    public GpuResources Owner { get; }

    public static GpuMesh Upload(Mesh mesh, GpuResources owner)
    {
        var chunks = new List<RlMesh>();
        // Maps a source vertex to its place in the current chunk, -1 while it has none, so
        // triangles sharing a vertex store it once per chunk.
        var remap = new int[mesh.VertexCount];
        Array.Fill(remap, -1);
        var chunkVertices = new List<int>();
        var chunkIndices = new List<int>();
        var indices = mesh.Indices;
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            // Leaves room for three new vertices before taking a triangle, so none is split
            // between chunks: at 65,532 it still fits, at 65,533 the chunk is sent first.
            if (chunkVertices.Count + 3 > MaxChunkVertices)
            {
                chunks.Add(UploadChunk(mesh, chunkVertices, chunkIndices));
                // Only the entries this chunk set need resetting; a vertex used again later is
                // copied into that later chunk too.
                foreach (var v in chunkVertices)
                {
                    remap[v] = -1;
                }
                chunkVertices.Clear();
                chunkIndices.Clear();
            }
            for (var k = 0; k < 3; k++)
            {
                var v = indices[t + k];
                if (remap[v] < 0)
                {
                    remap[v] = chunkVertices.Count;
                    chunkVertices.Add(v);
                }
                chunkIndices.Add(remap[v]);
            }
        }
        if (chunkIndices.Count > 0)
        {
            chunks.Add(UploadChunk(mesh, chunkVertices, chunkIndices));
        }
        return new GpuMesh([.. chunks], mesh.TriangleCount, owner);
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        foreach (var chunk in chunks)
        {
            Raylib.UnloadMesh(chunk);
        }
    }

    private static RlMesh UploadChunk(Mesh mesh, List<int> vertices, List<int> indices)
    {
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        var rl = new RlMesh(vertices.Count, indices.Count / 3);
        rl.AllocVertices();
        rl.AllocNormals();
        rl.AllocColors();
        rl.AllocIndices();
        for (var i = 0; i < vertices.Count; i++)
        {
            var source = vertices[i];
            var p = positions[source];
            var n = normals[source];
            var c = colors[source];
            rl.Vertices[(i * 3) + 0] = p.X;
            rl.Vertices[(i * 3) + 1] = p.Y;
            rl.Vertices[(i * 3) + 2] = p.Z;
            rl.Normals[(i * 3) + 0] = n.X;
            rl.Normals[(i * 3) + 1] = n.Y;
            rl.Normals[(i * 3) + 2] = n.Z;
            rl.Colors[(i * 4) + 0] = c.R;
            rl.Colors[(i * 4) + 1] = c.G;
            rl.Colors[(i * 4) + 2] = c.B;
            rl.Colors[(i * 4) + 3] = c.A;
        }
        for (var i = 0; i < indices.Count; i++)
        {
            rl.Indices[i] = (ushort)indices[i];
        }
        Raylib.UploadMesh(ref rl, false);
        FreeVertexArrays(ref rl);
        return rl;
    }

    /// <summary>
    /// Drawing reads the GPU's buffers; the mesh keeps its own arrays for any later upload. The indices stay:
    /// raylib draws a mesh without them as a plain list of its vertices.
    /// </summary>
    private static void FreeVertexArrays(ref RlMesh rl)
    {
        Raylib.MemFree(rl.Vertices);
        Raylib.MemFree(rl.Normals);
        Raylib.MemFree(rl.Colors);
        rl.Vertices = null;
        rl.Normals = null;
        rl.Colors = null;
    }
}
