using System.Numerics;
using Raylib_cs;

namespace Stuntway.Engine.Rendering.Gpu;

/// <summary>
/// Puts the interface's shapes and glyphs into Raylib's vertex batch, all as quads on one texture: the
/// glyph sheet in use, whose white block the shapes sample. Raylib starts a draw call at every change of
/// texture or primitive kind, and on the software renderer each costs about as much as a panel's
/// pixels, so a canvas that keeps to one sheet goes to the GPU in a single call. The quads go in one run
/// between a begin and an end, and the colour and texture coordinate are sent only when they change:
/// each call into Raylib costs as much as a vertex.
/// </summary>
internal sealed class UiBatch
{
    private GlyphSheet sheet = GlyphSheet.Plain();
    private bool open;
    private bool onWhite;
    private bool tinted;
    private Color tint;

    /// <summary>Makes <paramref name="next"/> the texture of what follows; the same sheet again costs nothing.</summary>
    public void Use(GlyphSheet next)
    {
        if (next.Id != sheet.Id)
        {
            End();
        }
        sheet = next;
    }

    /// <summary>Closes the run: before anything else draws, and once the interface is painted.</summary>
    public void End()
    {
        if (open)
        {
            Rlgl.End();
            open = false;
        }
    }

    /// <summary>Draws what is batched now, before a change of the sheet's own state.</summary>
    public void Flush()
    {
        End();
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>A solid triangle, in either winding.</summary>
    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Quad(a, b, c, c, color);

    /// <summary>A solid convex quad, corners in order round it, in either winding.</summary>
    public void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color)
    {
        Begin(color);
        if (!onWhite)
        {
            Rlgl.TexCoord2f(sheet.White.X, sheet.White.Y);
            onWhite = true;
        }
        // Raylib culls what is not counter-clockwise on screen (y down).
        if (Cross(a, b, c) > 0f)
        {
            (b, d) = (d, b);
        }
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.Vertex2f(d.X, d.Y);
    }

    /// <summary>A part of the sheet, in texture pixels, drawn into a window rectangle.</summary>
    public void Image(float x, float y, float width, float height, float u, float v, float uWidth, float vHeight, Color tint)
    {
        var scaleU = 1f / sheet.Width;
        var scaleV = 1f / sheet.Height;
        var (u0, v0, u1, v1) = (u * scaleU, v * scaleV, (u + uWidth) * scaleU, (v + vHeight) * scaleV);
        Begin(tint);
        onWhite = false;
        Vertex(new Vector2(x, y), new Vector2(u0, v0));
        Vertex(new Vector2(x, y + height), new Vector2(u0, v1));
        Vertex(new Vector2(x + width, y + height), new Vector2(u1, v1));
        Vertex(new Vector2(x + width, y), new Vector2(u1, v0));
    }

    private void Begin(Color color)
    {
        // Within a run too: a full batch is drawn and the run goes on in the next one.
        Rlgl.CheckRenderBatchLimit(4);
        if (!open)
        {
            Rlgl.SetTexture(sheet.Id);
            Rlgl.Begin(DrawMode.Quads);
            open = true;
            // Whatever drew between two runs may have left Raylib another colour and texture coordinate.
            onWhite = false;
            tinted = false;
        }
        if (!tinted || color.R != tint.R || color.G != tint.G || color.B != tint.B || color.A != tint.A)
        {
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            tint = color;
            tinted = true;
        }
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));

    private static void Vertex(Vector2 p, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
