using RlTexture = Raylib_cs.Texture2D;

namespace Stuntway.Engine.Rendering.Gpu;

/// <summary>
/// Meshes and textures uploaded to the current GL context, each once, on first use. The cache holds
/// its sources weakly: when a scene's meshes are collected, their GPU copies are freed by the next
/// sweep, so an hour of scene loads does not pile up video memory. A handle made by another context
/// (an earlier window) is ignored and the source uploaded again.
/// </summary>
internal sealed class GpuResources : IDisposable
{
    private const int SweepEveryFrames = 300;
    private readonly List<(WeakReference<Mesh> Source, GpuMesh Gpu)> meshes = [];
    private readonly List<(WeakReference<Texture2D> Source, GpuTexture Gpu)> textures = [];
    private int framesToSweep = SweepEveryFrames;

    public GpuMesh MeshOf(Mesh mesh)
    {
        if (mesh.GpuHandle is GpuMesh gpu && gpu.Owner == this)
        {
            return gpu;
        }
        gpu = GpuMesh.Upload(mesh, this);
        mesh.GpuHandle = gpu;
        meshes.Add((new WeakReference<Mesh>(mesh), gpu));
        return gpu;
    }

    public RlTexture TextureOf(Texture2D texture)
    {
        if (texture.GpuHandle is GpuTexture gpu && gpu.Owner == this)
        {
            gpu.Refresh(texture);
            return gpu.Texture;
        }
        gpu = GpuTexture.Upload(texture, this);
        texture.GpuHandle = gpu;
        textures.Add((new WeakReference<Texture2D>(texture), gpu));
        return gpu.Texture;
    }

    /// <summary>Adds the width, height and bytes a pixel of each picture still in use.</summary>
    public void AddTextureSizes(List<(int Width, int Height, int BytesPerPixel)> into)
    {
        foreach (var (source, _) in textures)
        {
            if (source.TryGetTarget(out var texture))
            {
                into.Add((texture.Width, texture.Height, 4));
            }
        }
    }

    /// <summary>Called once a frame; every few seconds frees what nothing uses any more.</summary>
    public void EndFrame()
    {
        if (--framesToSweep > 0)
        {
            return;
        }
        framesToSweep = SweepEveryFrames;
        Sweep(meshes);
        Sweep(textures);
    }

    public void Dispose()
    {
        foreach (var (_, gpu) in meshes)
        {
            gpu.Dispose();
        }
        foreach (var (_, gpu) in textures)
        {
            gpu.Dispose();
        }
        meshes.Clear();
        textures.Clear();
    }

    private static void Sweep<TSource, TGpu>(List<(WeakReference<TSource> Source, TGpu Gpu)> entries)
        where TSource : class
        where TGpu : IDisposable
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            if (!entries[i].Source.TryGetTarget(out _))
            {
                entries[i].Gpu.Dispose();
                entries.RemoveAt(i);
            }
        }
    }
}
