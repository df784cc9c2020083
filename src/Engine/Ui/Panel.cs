using Stuntway.Engine.Rendering;

namespace Stuntway.Engine.Ui;

/// <summary>A rounded card with a soft shadow. It takes the pointer, so nothing below it is pressed through it.</summary>
public sealed class Panel : UiElement
{
    public Rgba Color { get; set; } = UiTheme.Surface;
    public float CornerRadius { get; set; } = UiTheme.PanelRadius;
    /// <summary>Reach of the shadow in reference units; 0 for none.</summary>
    public float ShadowSize { get; set; } = UiTheme.PanelShadow;

    protected internal override void Paint(IUiPainter painter, RectF pixels, float pixelsPerUnit)
    {
        if (Color.A == 0)
        {
            return;
        }
        var radius = CornerRadius * pixelsPerUnit;
        UiShapes.Card(painter, pixels, radius, ShadowSize * pixelsPerUnit, UiTheme.Shadow, Color);
    }
}
