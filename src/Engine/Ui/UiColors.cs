using Stuntway.Engine.Rendering;

namespace Stuntway.Engine.Ui;

/// <summary>Colour blends for the interactive looks.</summary>
internal static class UiColors
{
    public static Rgba Mix(Rgba from, Rgba to, float t) => new(
        Lerp(from.R, to.R, t),
        Lerp(from.G, to.G, t),
        Lerp(from.B, to.B, t),
        from.A);

    /// <summary>Hover: dark colours brighten, light ones dim a little, so both visibly respond.</summary>
    public static Rgba Hover(Rgba c) => IsLight(c) ? Mix(c, UiTheme.Text, 0.07f) : Mix(c, Rgba.White, 0.18f);

    public static Rgba Pressed(Rgba c) => Mix(c, Rgba.Black, IsLight(c) ? 0.12f : 0.2f);

    public static Rgba Inactive(Rgba c) => Mix(c, UiTheme.Disabled, 0.6f);

    private static bool IsLight(Rgba c) => (0.299f * c.R) + (0.587f * c.G) + (0.114f * c.B) > 200f;

    private static byte Lerp(byte a, byte b, float t) => (byte)Math.Clamp(MathF.Round(a + ((b - a) * t)), 0f, 255f);
}
