namespace Stuntway.Engine.Rendering;

/// <summary>
/// One entry of the quality list. <see cref="AntiAliasing"/> is 4x multisampling of the window itself,
/// which can only be chosen when the window is created: the window host takes it from the level it
/// starts with, and a later change of level brings it at the next launch.
/// </summary>
/// <param name="DrawDistance">Nothing further than this is drawn; fog ends here at the latest.</param>
/// <param name="ResolutionScale">The 3D scene is drawn at this share of the window's size and scaled up; the UI is always sharp.</param>
public sealed record QualityLevel(string Name, bool AntiAliasing, ShadowQuality Shadows, float DrawDistance, float ResolutionScale);
