using System.Numerics;
using Raylib_cs;

namespace Stuntway.Engine.Rendering.Gpu;

/// <summary>A texture the interface draws from, its size in pixels, and where in it shapes find plain white.</summary>
internal readonly record struct GlyphSheet(uint Id, int Width, int Height, Vector2 White)
{
    /// <summary>Raylib's one-pixel white texture: shapes with no glyphs beside them.</summary>
    public static GlyphSheet Plain() => new(Rlgl.GetTextureIdDefault(), 1, 1, new Vector2(0.5f, 0.5f));
}
