using System.Numerics;
using Stuntway.Engine.Rendering;

namespace Stuntway.Engine.Ui;

/// <summary>Places an icon's shapes on its unit square (0 to 1, y down) inside the rectangle it is drawn in.</summary>
public static class IconSquare
{
    public static Vector2 At(RectF s, float u, float v) => new(s.X + (u * s.Width), s.Y + (v * s.Height));

    public static RectF Part(RectF s, float u, float v, float w, float h) => new(s.X + (u * s.Width), s.Y + (v * s.Height), w * s.Width, h * s.Height);
}
