namespace Stuntway.Engine.Rendering;

/// <summary>
/// One entry of the quality list. <see cref="AntiAliasing"/> is 4x multisampling of the window itself,
/// which can only be chosen when the window is created: the window host takes it from the level it
/// starts with, and a later change of level brings it at the next launch.
/// </summary>
/// <param name="SmoothEdges">The 3D scene's edges are smoothed by a pass over the drawn picture, where the window does not multisample; it can change at any time.</param>
/// <param name="DrawDistance">Nothing further than this is drawn; fog ends here at the latest.</param>
/// <param name="ResolutionScale">The 3D scene is drawn at this share of the window's size and scaled to it: below 1 cheaper and softer, above 1 supersampled, its edges and thin far things smoothed; the UI is always sharp.</param>
/// <param name="Specular">The sun glints on the faces that turn it towards the eye, worked out for each pixel.</param>
/// <param name="SeaCellSize">Side of the sea's near facets in world units: smaller cells give finer waves.</param>
/// <param name="SeaPerPixel">The sea's facets are shaded for each pixel; without, each facet's colour is worked out once, from the waves' slope at one corner.</param>
/// <param name="EffectsShare">Share of the particles asked for that effects send out.</param>
public sealed record QualityLevel(string Name, bool AntiAliasing, bool SmoothEdges, ShadowQuality Shadows, float DrawDistance, float ResolutionScale, bool Specular = false, float SeaCellSize = 4f, bool SeaPerPixel = true, float EffectsShare = 1f);
