using System.Numerics;

namespace Stuntway.Engine.Rendering.Gpu;

/// <summary>The light, fog and eye of one frame, shared by every scene shader.</summary>
internal readonly record struct FrameLighting(
    Vector3 SunDirection,
    Vector3 SunColor,
    Vector3 AmbientColor,
    Vector3 CameraPosition,
    Vector3 FogColor,
    Vector2 FogRange);
