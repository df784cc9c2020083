using Stuntway.Engine.Rendering;

namespace Stuntway.Engine.Hosting;

/// <summary>How the window host opens its window.</summary>
/// <param name="AntiAliasing">4x multisampling of the window; fixed for the window's life (see <see cref="Rendering.QualityLevel"/>).</param>
/// <param name="FontFile">The UI's TTF; by default the one shipped in content/fonts beside the program.</param>
/// <param name="Icon">The window's icon, when the game has one.</param>
public sealed record WindowOptions(int Width = 1280, int Height = 720, bool AntiAliasing = false, string? FontFile = null, Texture2D? Icon = null)
{
    public const string Title = "Stuntway";

    public static string DefaultFontFile => Path.Combine(AppContext.BaseDirectory, "content", "fonts", "DejaVuSans-Bold.ttf");
}
