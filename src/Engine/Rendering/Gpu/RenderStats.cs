namespace Stuntway.Engine.Rendering.Gpu;

/// <summary>What the last frame's scene cost: draw calls, triangles sent, objects culled.</summary>
public readonly record struct RenderStats(int DrawCalls, int Triangles, int Culled);
