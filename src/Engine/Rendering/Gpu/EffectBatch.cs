using System.Numerics;
using Raylib_cs;

namespace Stuntway.Engine.Rendering.Gpu;

/// <summary>
/// Draws the skid marks and every particle emitter as plain quads in one run of Raylib's vertex batch,
/// on its white texture: one draw call for all effects while the batch has room. Translucent, so they
/// test the depth but leave it as it was; particles face the camera.
/// </summary>
internal static class EffectBatch
{
    /// <summary>Quads drawn; call inside the 3D mode, after everything opaque.</summary>
    public static int Draw(RenderWorld world, Vector3 right, Vector3 up)
    {
        if (world.Skids.Count == 0 && world.Particles.Count == 0)
        {
            return 0;
        }
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        var quads = 0;
        for (var i = 0; i < world.Skids.Count; i++)
        {
            quads += Skids(world.Skids[i]);
        }
        for (var i = 0; i < world.Particles.Count; i++)
        {
            quads += Particles(world.Particles[i], right, up);
        }
        Rlgl.End();
        // The batch draws later unless told: before the depth mask and culling come back.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        return quads;
    }

    /// <summary>
    /// A process's first call into each native function of the quads makes its call stub, which allocates: made
    /// with one empty quad as the window opens, not at a drive's first skid or dust.
    /// </summary>
    public static void MakeCallStubs()
    {
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Color4ub(0, 0, 0, 0);
        for (var i = 0; i < 4; i++)
        {
            Vertex(Vector3.Zero);
        }
        Rlgl.End();
    }

    private static int Skids(SkidMarks marks)
    {
        var color = marks.Color;
        foreach (ref readonly var quad in marks.Quads)
        {
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Color4ub(color.R, color.G, color.B, quad.Alpha);
            Vertex(quad.A);
            Vertex(quad.B);
            Vertex(quad.C);
            Vertex(quad.D);
        }
        return marks.Quads.Length;
    }

    private static int Particles(ParticleEmitter emitter, Vector3 right, Vector3 up)
    {
        var (from, to) = (emitter.StartColor, emitter.EndColor);
        foreach (ref readonly var p in emitter.Particles)
        {
            var t = p.Age / p.Life;
            var half = float.Lerp(emitter.StartSize, emitter.EndSize, t) * 0.5f;
            var across = right * half;
            var along = up * half;
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Color4ub(Lerp(from.R, to.R, t), Lerp(from.G, to.G, t), Lerp(from.B, to.B, t), Lerp(from.A, to.A, t));
            Vertex(p.Position - across - along);
            Vertex(p.Position + across - along);
            Vertex(p.Position + across + along);
            Vertex(p.Position - across + along);
        }
        return emitter.Particles.Length;
    }

    private static byte Lerp(byte a, byte b, float t) => (byte)(a + ((b - a) * t));

    private static void Vertex(Vector3 p) => Rlgl.Vertex3f(p.X, p.Y, p.Z);
}
