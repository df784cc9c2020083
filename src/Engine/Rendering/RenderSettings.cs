using System.Numerics;
using Stuntway.Engine.Core;

namespace Stuntway.Engine.Rendering;

/// <summary>Sky, fog and ambient light of one runtime; a scene sets them when it is built.</summary>
public sealed class RenderSettings
{
    public static RenderSettings Current => EngineRuntime.Current.Rendering.Settings;

    public Rgba SkyTopColor { get; set; } = new(64, 146, 230);
    public Rgba SkyHorizonColor { get; set; } = new(196, 228, 250);

    /// <summary>Far things fade into this colour; the horizon colour hides the edge of the world best.</summary>
    public Rgba FogColor { get; set; } = new(196, 228, 250);

    /// <summary>Distance where fog begins.</summary>
    public float FogStart { get; set; } = 120f;

    /// <summary>Distance where fog is complete; the quality level's draw distance caps it.</summary>
    public float FogEnd { get; set; } = 700f;

    /// <summary>Light from the sky on faces the sun does not reach; faces turned down get less of it.</summary>
    public Rgba AmbientColor { get; set; } = new(150, 160, 180);

    /// <summary>Direction the sun shines when the scene has no <see cref="Light"/>.</summary>
    public Vector3 DefaultSunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.45f, -1f, 0.35f));
}
