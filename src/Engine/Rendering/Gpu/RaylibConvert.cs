using System.Numerics;
using Raylib_cs;
using Stuntway.Engine.Ui;

namespace Stuntway.Engine.Rendering.Gpu;

/// <summary>Our types to Raylib's.</summary>
internal static class RaylibConvert
{
    public static Color ToColor(this Rgba c) => new(c.R, c.G, c.B, c.A);

    public static Vector3 ToVector3(this Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    public static Rectangle ToRectangle(this RectF r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>System.Numerics keeps translation in the last row, Raylib in the last column.</summary>
    public static Matrix4x4 ToRaylib(this Matrix4x4 m) => Matrix4x4.Transpose(m);
}
