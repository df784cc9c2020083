using Stuntway.Engine.Rendering;

namespace Stuntway.Engine.Ui;

/// <summary>Colour blends for the interactive looks.</summary>
internal static class UiColors
{
    /// <summary>Hover: dark colours brighten, light ones dim a little, so both visibly respond.</summary>
    public static Rgba Hover(Rgba c) => IsLight(c) ? Rgba.Mix(c, UiTheme.Text, 0.07f) : Rgba.Mix(c, Rgba.White, 0.18f);

    public static Rgba Pressed(Rgba c) => Rgba.Mix(c, Rgba.Black, IsLight(c) ? 0.12f : 0.2f);

    public static Rgba Inactive(Rgba c) => Rgba.Mix(c, UiTheme.Disabled, 0.6f);

    private static bool IsLight(Rgba c) => (0.299f * c.R) + (0.587f * c.G) + (0.114f * c.B) > 200f;
}
