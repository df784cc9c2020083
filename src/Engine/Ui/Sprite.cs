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

    /// <summary>
    /// Draws into <paramref name="rect"/>: a texture stretched to it (or, keeping its proportions, in the
    /// centred rectangle that fits), tinted; an icon in the centred square that fits.
    /// </summary>
    internal void Paint(IUiPainter painter, RectF rect, Rgba color, bool preserveAspect = false)
    {
        if (Texture is not null)
        {
            painter.DrawTexture(Texture, preserveAspect ? Fit(rect, Texture.Width, Texture.Height) : rect, color);
            return;
        }
        Icon!(painter, Fit(rect, 1, 1), color);
    }

    /// <summary>The largest rectangle of <paramref name="width"/> to <paramref name="height"/> proportions centred in <paramref name="rect"/>.</summary>
    internal static RectF Fit(RectF rect, int width, int height)
    {
        var scale = MathF.Min(rect.Width / width, rect.Height / height);
        var w = width * scale;
        var h = height * scale;
        return new RectF(rect.X + ((rect.Width - w) / 2f), rect.Y + ((rect.Height - h) / 2f), w, h);
    }
}
