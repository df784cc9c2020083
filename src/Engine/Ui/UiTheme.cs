using Stuntway.Engine.Rendering;

namespace Stuntway.Engine.Ui;

/// <summary>The interface's palette and sizes: bright, clean, high contrast.</summary>
public static class UiTheme
{
    public static Rgba Primary { get; } = new(38, 120, 232);
    public static Rgba OnPrimary { get; } = Rgba.White;
    public static Rgba Surface { get; } = Rgba.White;
    public static Rgba SurfaceMuted { get; } = new(238, 242, 248);
    public static Rgba Text { get; } = new(24, 32, 46);
    public static Rgba Outline { get; } = new(196, 205, 218);
    public static Rgba Accent { get; } = new(255, 184, 0);
    public static Rgba Success { get; } = new(34, 170, 96);
    public static Rgba Danger { get; } = new(228, 72, 72);
    public static Rgba Disabled { get; } = new(178, 186, 198);
    /// <summary>The fill of a choice's current pick: deep and saturated, far from both the primary blue and the disabled grey.</summary>
    public static Rgba Selected { get; } = new(22, 132, 72);
    public static Rgba Shadow { get; } = new(10, 24, 48, 70);
    /// <summary>The dimming behind a dialog.</summary>
    public static Rgba Backdrop { get; } = new(10, 24, 48, 150);

    /// <summary>
    /// Public constants are compiled into their callers, so another assembly keeps the old size
    /// until it is rebuilt.
    /// </summary>
    public const float DefaultFontSize = 36f;
    public const float PanelRadius = 28f;
    public const float ButtonRadius = 22f;
    public const float PanelShadow = 22f;
    public const float ButtonShadow = 10f;
}
