namespace Stuntway.Engine.Ui;

/// <summary>
/// An enabled element on an active canvas whose rectangle meets the window: that rectangle in reference
/// units (which run past 0..1920 or 0..1080 where the window is wider or taller than the canvas), and the
/// element a press at its centre reaches instead of it, when one drawn over it takes the pointer there.
/// </summary>
public readonly record struct UiOnScreen(UiElement Element, RectF Rect, UiElement? CoveredBy);
