using System.Numerics;
using Stuntway.Engine.Ui;

namespace Stuntway.Engine.Rendering.Gpu;

/// <summary>
/// Passes the canvas's primitives on and folds them into a checksum, so the window host can tell a frame
/// that painted exactly what the last one did (a still screen) from one that changed. Without an inner
/// painter it only sums, so the host can learn whether a frame changed before it draws anything.
/// </summary>
internal sealed class ChangeWatchPainter(IUiPainter? inner) : IUiPainter
{
    private const ulong Prime = 1099511628211UL;
    private ulong sum = 14695981039346656037UL;

    /// <summary>The checksum of everything painted since the last call; starts the next one.</summary>
    public ulong TakeChecksum()
    {
        var result = sum;
        sum = 14695981039346656037UL;
        return result;
    }

    public void FillRoundedRect(RectF rect, float radius, Rgba color)
    {
        Mix(1, rect, color);
        Mix(radius);
        inner?.FillRoundedRect(rect, radius, color);
    }

    public void StrokeRoundedRect(RectF rect, float radius, float thickness, Rgba color)
    {
        Mix(2, rect, color);
        Mix(radius);
        Mix(thickness);
        inner?.StrokeRoundedRect(rect, radius, thickness, color);
    }

    public void FillShadow(RectF card, float radius, float spread, Vector2 shift, Rgba color)
    {
        Mix(8, card, color);
        Mix(radius);
        Mix(spread);
        Mix(shift.X);
        Mix(shift.Y);
        inner?.FillShadow(card, radius, spread, shift, color);
    }

    public void FillCircle(Vector2 center, float radius, Rgba color)
    {
        Mix(3, new RectF(center.X, center.Y, radius, 0f), color);
        inner?.FillCircle(center, radius, color);
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Rgba color)
    {
        Mix(4, new RectF(a.X, a.Y, b.X, b.Y), color);
        Mix(c.X);
        Mix(c.Y);
        inner?.FillTriangle(a, b, c, color);
    }

    public void FillQuad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Rgba color)
    {
        Mix(9, new RectF(a.X, a.Y, b.X, b.Y), color);
        Mix(c.X);
        Mix(c.Y);
        Mix(d.X);
        Mix(d.Y);
        inner?.FillQuad(a, b, c, d, color);
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Rgba color)
    {
        Mix(5, new RectF(from.X, from.Y, to.X, to.Y), color);
        Mix(thickness);
        inner?.DrawLine(from, to, thickness, color);
    }

    public void DrawText(string text, RectF rect, float size, Rgba color, TextAlign align)
    {
        Mix(6, rect, color);
        Mix(size);
        Mix((ulong)(uint)text.GetHashCode() ^ ((ulong)align << 32));
        inner?.DrawText(text, rect, size, color, align);
    }

    public void DrawTexture(Texture2D texture, RectF rect, Rgba tint)
    {
        Mix(7, rect, tint);
        Mix((ulong)(uint)System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(texture));
        inner?.DrawTexture(texture, rect, tint);
    }

    /// <summary>Folds in state beside the canvases that changes the picture (the window's size, its focus).</summary>
    public void Include(ulong value) => Mix(value);

    public void Include(float value) => Mix(value);

    private void Mix(int kind, RectF rect, Rgba color)
    {
        Mix((ulong)kind);
        Mix(rect.X);
        Mix(rect.Y);
        Mix(rect.Width);
        Mix(rect.Height);
        Mix(((ulong)color.R << 24) | ((ulong)color.G << 16) | ((ulong)color.B << 8) | color.A);
    }

    private void Mix(float value) => Mix((ulong)BitConverter.SingleToUInt32Bits(value));

    private void Mix(ulong value) => sum = (sum ^ value) * Prime;
}
