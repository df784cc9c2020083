using System.Numerics;
using Stuntway.Engine.Rendering;

/// <summary>
/// The light and colour of a mode's world: a bright day over the island for "Tracks" and "Stunts", and
/// for "Impossible" a high, airy sky with a paler haze and a lighter sea far below.
/// </summary>
public sealed record WorldLook(
    Rgba SkyTop,
    Rgba SkyHorizon,
    float FogStart,
    float FogEnd,
    Rgba Ambient,
    Rgba SunColor,
    float SunIntensity,
    Vector3 SunDirection,
    Rgba SeaDeep,
    Rgba SeaCrest)
{
    public static readonly WorldLook Day = new(
        SkyTop: new(58, 138, 226),
        SkyHorizon: new(196, 226, 248),
        FogStart: 160f,
        FogEnd: 800f,
        Ambient: new(150, 160, 180),
        SunColor: new(255, 244, 224),
        SunIntensity: 1f,
        SunDirection: Vector3.Normalize(new Vector3(-0.45f, -1f, 0.35f)),
        SeaDeep: new(22, 110, 170),
        SeaCrest: new(90, 190, 220));

    public static readonly WorldLook HighAir = new(
        SkyTop: new(92, 164, 240),
        SkyHorizon: new(224, 238, 252),
        FogStart: 220f,
        FogEnd: 1000f,
        Ambient: new(172, 182, 204),
        SunColor: new(255, 250, 238),
        SunIntensity: 1.05f,
        SunDirection: Vector3.Normalize(new Vector3(0.35f, -0.8f, 0.5f)),
        SeaDeep: new(34, 132, 190),
        SeaCrest: new(130, 210, 236));

    public static WorldLook For(string? mode) => mode == GameModes.Impossible ? HighAir : Day;
}
