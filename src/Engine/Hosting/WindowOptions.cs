using Stuntway.Engine.Rendering;

namespace Stuntway.Engine.Hosting;

/// <summary>How the window host opens its window.</summary>
/// <param name="FontFile">The UI's TTF; by default the one shipped in content/fonts beside the program.</param>
/// <param name="Icon">The window's icon, when the game has one.</param>
/// <param name="QualityLevel">The quality level to start with (by default the engine's); the window is multisampled when it asks for anti-aliasing.</param>
/// <param name="FrameRateCap">Frames a second at most, so a loop without vsync (or a still screen) does not spin a core; 0 for none.</param>
public sealed record WindowOptions(int Width = 1280, int Height = 720, string? FontFile = null, Texture2D? Icon = null, int? QualityLevel = null, int FrameRateCap = 60)
{
    public const string Title = "Stuntway";

    public static string DefaultFontFile => Path.Combine(AppContext.BaseDirectory, "content", "fonts", "DejaVuSans-Bold.ttf");
}
