using Stuntway.Engine.Rendering;

namespace Stuntway.Engine.Ui;

/// <summary>A sprite tinted by <see cref="Color"/>, or without one a plain (optionally rounded) fill of that colour.</summary>
public sealed class Image : UiElement
{
    public Sprite? Sprite { get; set; }
    public Rgba Color { get; set; } = Rgba.White;
    /// <summary>Corner radius of the plain fill, in reference units.</summary>
    public float CornerRadius { get; set; }
    /// <summary>Draws a texture at its own proportions, as large as fits and centred, instead of stretched.</summary>
    public bool PreserveAspect { get; set; }

    protected internal override void Paint(IUiPainter painter, RectF pixels, float pixelsPerUnit)
    {
        if (Color.A == 0)
        {
            return;
        }
        if (Sprite is null)
        {
            painter.FillRoundedRect(pixels, CornerRadius * pixelsPerUnit, Color);
        }
        else
        {
            Sprite.Paint(painter, pixels, Color, PreserveAspect);
        }
    }
}
