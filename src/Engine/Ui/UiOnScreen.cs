namespace Stuntway.Engine.Ui;

/// <summary>
/// An enabled element on an active canvas whose rectangle meets the window: that rectangle in reference
/// units (which run past 0..1920 or 0..1080 where the window is wider or taller than the canvas), and the
/// first element drawn over it that takes the pointer at its centre or, covering by area, reaches into it.
/// </summary>
internal readonly record struct UiOnScreen(UiElement Element, RectF Rect, UiElement? CoveredBy);
