using System.Runtime.InteropServices;
using Raylib_cs;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Rendering.Gpu;
using EngineMesh = Stuntway.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Stuntway.FrameTime.SideBySide;

/// <summary>
/// The meshes and textures a game window holds, written by the game's process for a bare program to hold the
/// same: every mesh of an enabled renderer on an active object, each once, the sea's grid when there is a sea
/// (what the frame-time comparison's bare program draws), and the size of every texture on the GPU. Meshes are
/// written in raylib's layout, chunk by chunk, so the bare program reads them straight into raylib's memory.
/// </summary>
internal static unsafe class HeldScene
{
    public static void Write(string path, WindowHost host)
    {
        var meshes = new HashSet<EngineMesh>();
        var sea = false;
        foreach (var o in host.Runtime.Objects)
        {
            if (!o.ActiveInHierarchy)
            {
                continue;
            }
            foreach (var component in o.Components)
            {
                if (component is MeshRenderer { Enabled: true, Mesh: { VertexCount: > 0 } mesh })
                {
                    meshes.Add(mesh);
                }
                sea |= component is Water { Enabled: true };
            }
        }
        if (sea)
        {
            meshes.Add(WaterGrid.Build(QualitySettings.Current.SeaCellSize).Whole);
        }
        var chunks = meshes.SelectMany(m => BareMesh.Chunks(m.Indices).Select(c => (Mesh: m, c.Vertices, c.Indices))).ToList();
        using var writer = new BinaryWriter(File.Create(path));
        writer.Write(chunks.Count);
        foreach (var (mesh, vertices, indices) in chunks)
        {
            writer.Write(vertices.Count);
            writer.Write(indices.Count);
            foreach (var v in vertices)
            {
                writer.Write(mesh.Positions[v].X);
                writer.Write(mesh.Positions[v].Y);
                writer.Write(mesh.Positions[v].Z);
            }
            foreach (var v in vertices)
            {
                writer.Write(mesh.Normals[v].X);
                writer.Write(mesh.Normals[v].Y);
                writer.Write(mesh.Normals[v].Z);
            }
            foreach (var v in vertices)
            {
                writer.Write(MemoryMarshal.AsBytes(new ReadOnlySpan<Rgba>(in mesh.Colors[v])));
            }
            foreach (var i in indices)
            {
                writer.Write((ushort)i);
            }
        }
        var textures = host.HeldTextures();
        writer.Write(textures.Count);
        foreach (var (width, height, bytesPerPixel) in textures)
        {
            writer.Write(width);
            writer.Write(height);
            writer.Write(bytesPerPixel);
        }
    }

    /// <summary>The chunks uploaded, their arrays kept in raylib's memory, and each texture's width, height and bytes a pixel.</summary>
    public static (List<RlMesh> Meshes, List<(int Width, int Height, int BytesPerPixel)> Textures) Load(string path)
    {
        using var file = File.OpenRead(path);
        using var reader = new BinaryReader(file);
        var meshes = new List<RlMesh>();
        var chunks = reader.ReadInt32();
        for (var c = 0; c < chunks; c++)
        {
            var vertices = reader.ReadInt32();
            var indices = reader.ReadInt32();
            var rl = BareMesh.Allocate(vertices, indices);
            file.ReadExactly(new Span<byte>(rl.Vertices, vertices * 3 * sizeof(float)));
            file.ReadExactly(new Span<byte>(rl.Normals, vertices * 3 * sizeof(float)));
            file.ReadExactly(new Span<byte>(rl.Colors, vertices * 4));
            file.ReadExactly(new Span<byte>(rl.Indices, indices * sizeof(ushort)));
            Raylib.UploadMesh(ref rl, false);
            meshes.Add(rl);
        }
        var textures = new List<(int Width, int Height, int BytesPerPixel)>();
        var count = reader.ReadInt32();
        for (var i = 0; i < count; i++)
        {
            textures.Add((reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32()));
        }
        return (meshes, textures);
    }
}
