using Stuntway.Engine.Rendering;

namespace Stuntway.Engine.Ui;

/// <summary>What an image shows: a whole texture, or an icon drawn from shapes.</summary>
public sealed class Sprite
{
    private Sprite(Texture2D? texture, VectorIcon? icon)
    {
        Texture = texture;
        Icon = icon;
    }

    public Texture2D? Texture { get; }
    public VectorIcon? Icon { get; }

    public static Sprite Create(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return new Sprite(texture, null);
    }

    public static Sprite FromIcon(VectorIcon icon)
    {
        ArgumentNullException.ThrowIfNull(icon);
        return new Sprite(null, icon);
    }

    /// <summary>Draws into <paramref name="rect"/>: a texture stretched to it, tinted; an icon in the centred square that fits.</summary>
    internal void Paint(IUiPainter painter, RectF rect, Rgba color)
    {
        if (Texture is not null)
        {
            painter.DrawTexture(Texture, rect, color);
            return;
        }
        var side = MathF.Min(rect.Width, rect.Height);
        var square = new RectF(rect.X + ((rect.Width - side) / 2f), rect.Y + ((rect.Height - side) / 2f), side, side);
        Icon!(painter, square, color);
    }
}
