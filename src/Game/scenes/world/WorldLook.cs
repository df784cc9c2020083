/*
 * Holds the fixed palettes and picks one for a level. Of takes the level's own look name, falls
 * back to the mode's default when the level or its look is null, and to the day look for an
 * unknown mode; For then maps the name to a palette, with Day for any name it does not list.
 * WorldEnvironment.Apply copies the result into the render settings and the sun, using SkyHorizon
 * for the fog as well, so distant objects fade into the horizon's colour.
 */
using System.Numerics;
using Stuntway.Engine.Rendering;

/// <summary>
/// The light and colour of a level's world, one for each of <see cref="LevelLooks.All"/>: a bright day over
/// the island, a high airy noon over the sea, a golden morning, a warm evening, a sunset, grey cloud and dusk.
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
    /// <summary>
    /// The fallback look. SunDirection is the way the light travels, not where the sun stands, so
    /// its y is negative; here the sun is about 60 degrees high.
    /// </summary>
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

    /// <summary>
    /// The clearest air of the set: fog begins at 220 and is full only at 1000, and the sun is
    /// slightly brighter than in the other looks.
    /// </summary>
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

    /// <summary>
    /// The light travels mainly towards +x from a sun about 36 degrees up.
    /// </summary>
    public static readonly WorldLook Morning = new(
        SkyTop: new(70, 150, 232),
        SkyHorizon: new(255, 222, 186),
        FogStart: 180f,
        FogEnd: 850f,
        Ambient: new(158, 160, 178),
        SunColor: new(255, 226, 180),
        SunIntensity: 1f,
        SunDirection: Vector3.Normalize(new Vector3(0.8f, -0.62f, 0.3f)),
        SeaDeep: new(26, 104, 160),
        SeaCrest: new(150, 200, 220));

    /// <summary>
    /// Nearly the morning's sun mirrored: the same slope before normalising, but travelling towards
    /// -x.
    /// </summary>
    public static readonly WorldLook Evening = new(
        SkyTop: new(44, 108, 200),
        SkyHorizon: new(250, 206, 150),
        FogStart: 170f,
        FogEnd: 820f,
        Ambient: new(160, 146, 150),
        SunColor: new(255, 208, 150),
        SunIntensity: 1f,
        SunDirection: Vector3.Normalize(new Vector3(-0.8f, -0.62f, -0.25f)),
        SeaDeep: new(24, 84, 140),
        SeaCrest: new(200, 170, 150));

    /// <summary>
    /// The lowest sun of the set, about 31 degrees up, shining mostly towards -z.
    /// </summary>
    public static readonly WorldLook Sunset = new(
        SkyTop: new(70, 60, 150),
        SkyHorizon: new(255, 150, 90),
        FogStart: 150f,
        FogEnd: 760f,
        Ambient: new(150, 120, 140),
        SunColor: new(255, 170, 110),
        SunIntensity: 0.95f,
        SunDirection: Vector3.Normalize(new Vector3(-0.3f, -0.55f, -0.85f)),
        SeaDeep: new(60, 60, 120),
        SeaCrest: new(255, 160, 120));

    /// <summary>
    /// The weakest sun and the nearest fog, offset by the brightest red and green in the ambient
    /// light, which flattens the shading.
    /// </summary>
    public static readonly WorldLook Overcast = new(
        SkyTop: new(130, 142, 160),
        SkyHorizon: new(206, 212, 220),
        FogStart: 110f,
        FogEnd: 600f,
        Ambient: new(176, 180, 190),
        SunColor: new(230, 234, 240),
        SunIntensity: 0.75f,
        SunDirection: Vector3.Normalize(new Vector3(0.2f, -1f, 0.3f)),
        SeaDeep: new(54, 92, 112),
        SeaCrest: new(150, 170, 180));

    /// <summary>
    /// The darkest sky top and ambient light, though the sun still shines at 0.85, above the
    /// overcast look's 0.75.
    /// </summary>
    public static readonly WorldLook Dusk = new(
        SkyTop: new(30, 28, 84),
        SkyHorizon: new(206, 110, 150),
        FogStart: 140f,
        FogEnd: 700f,
        Ambient: new(120, 110, 160),
        SunColor: new(255, 160, 170),
        SunIntensity: 0.85f,
        SunDirection: Vector3.Normalize(new Vector3(0.5f, -0.6f, 0.7f)),
        SeaDeep: new(18, 30, 80),
        SeaCrest: new(170, 100, 160));

    /// <summary>The look a level file names.</summary>
    public static WorldLook For(string? look) => look switch
    {
        LevelLooks.High => HighAir,
        LevelLooks.Morning => Morning,
        LevelLooks.Evening => Evening,
        LevelLooks.Sunset => Sunset,
        LevelLooks.Overcast => Overcast,
        LevelLooks.Dusk => Dusk,
        _ => Day,
    };

    /// <summary>The look a level is played in; the mode's default when no level is being played.</summary>
    public static WorldLook Of(LevelData? level, string? mode) =>
        For(level?.Look ?? (GameModes.Find(mode) is { } known ? LevelLooks.DefaultFor(known.Name) : LevelLooks.Day));
}
