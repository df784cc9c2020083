using Stuntway.Engine.Rendering;

namespace Stuntway.Engine.Ui;

/// <summary>
/// An element the player presses: by pointer (press and release over it), or by keyboard and gamepad
/// focus (Tab, arrows, stick; Enter or confirm). Under the pointer or the keyboard's focus it wears
/// the one focus look (brighter, with a ring); it darkens and shrinks a little while pressed and greys
/// out when not interactable, unless it is the selected one of a choice.
/// </summary>
public abstract class Selectable : UiElement
{
    /// <summary>How far a pressed element shrinks, with its children, about its centre.</summary>
    public const float PressedScale = 0.95f;
    private const float FocusGap = 7f;
    private const float FocusThickness = 5f;

    public bool Interactable { get; set; } = true;

    /// <summary>
    /// The current pick of a choice: it wears the selected fill instead of the greyed look, since a choice
    /// that would change nothing is often left not interactable and must not read as unavailable.
    /// </summary>
    public bool Selected { get; set; }

    /// <summary>Whether keyboard and gamepad focus stops here.</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>The screen's primary control: it takes the keyboard's focus as it appears, so Enter presses it with no Tab first.</summary>
    public bool FocusOnShow { get; set; }

    /// <summary>The body's colour; clear draws no body (an icon or text button).</summary>
    public Rgba Color { get; set; } = UiTheme.Primary;
    public float CornerRadius { get; set; } = UiTheme.ButtonRadius;
    public float ShadowSize { get; set; } = UiTheme.ButtonShadow;

    public bool IsHovered => Ui.Hovered == this;

    /// <summary>The pointer went down on this and has not been released, wherever it is now (for hold and drag controls).</summary>
    public bool IsHeld => Ui.IsHeld(this);

    /// <summary>Shown pressed: held with the pointer still over it, or Enter held while focused.</summary>
    public bool IsPressed => Ui.IsPressing(this);

    public bool IsFocused => Ui.Focused == this;

    /// <summary>Wears the focus look: focused, or under the pointer while the pointer leads.</summary>
    public bool IsHighlighted => Ui.Highlighted == this;

    /// <summary>Gives this keyboard focus, as Tab would.</summary>
    public void Focus() => Ui.Focus(this);

    protected override void OnEnable()
    {
        if (FocusOnShow && Interactable && Navigable)
        {
            Focus();
        }
    }

    internal float PressScale => Interactable && IsPressed ? PressedScale : 1f;

    /// <summary>The colour for the current look.</summary>
    protected Rgba CurrentColor =>
        Selected ? (Interactable && IsPressed ? UiColors.Pressed(UiTheme.Selected) : UiTheme.Selected)
        : !Interactable ? UiColors.Inactive(Color)
        : IsPressed ? UiColors.Pressed(Color)
        : IsHighlighted ? UiColors.Hover(Color)
        : Color;

    private UiSystem Ui => GameObject.Runtime.Ui;

    /// <summary>What a click, or Enter on the focused element, does.</summary>
    protected internal abstract void Activate();

    protected void PaintBody(IUiPainter painter, RectF pixels, float pixelsPerUnit)
    {
        var color = CurrentColor;
        if (color.A == 0)
        {
            return;
        }
        var radius = CornerRadius * pixelsPerUnit;
        UiShapes.Card(painter, pixels, radius, (Interactable || Selected) && !IsPressed ? ShadowSize * pixelsPerUnit : 0f, UiTheme.Shadow, color);
    }

    internal void PaintFocusRing(IUiPainter painter, RectF pixels, float pixelsPerUnit)
    {
        var gap = FocusGap * pixelsPerUnit;
        painter.StrokeRoundedRect(pixels.Inflate(gap), (CornerRadius * pixelsPerUnit) + gap, FocusThickness * pixelsPerUnit, UiTheme.Accent);
    }
}
