using Stuntway.Engine.Rendering;

namespace Stuntway.Engine.Ui;

/// <summary>Text in the one UI font, "\n" breaking lines, centred vertically in its rectangle.</summary>
public sealed class Label : UiElement
{
    public Label() => RaycastTarget = false;

    public string Text { get; set; } = "";
    /// <summary>Height of the font in reference units.</summary>
    public float FontSize { get; set; } = UiTheme.DefaultFontSize;
    public Rgba Color { get; set; } = UiTheme.Text;
    public TextAlign Align { get; set; } = TextAlign.Center;

    protected internal override void Paint(IUiPainter painter, RectF pixels, float pixelsPerUnit)
    {
        if (Text.Length > 0 && Color.A > 0)
        {
            painter.DrawText(Text, pixels, FontSize * pixelsPerUnit, Color, Align);
        }
    }
}
