using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Rendering;

/// <summary>Sets a scene's sky, fog and ambient light for a level's look and places its sun.</summary>
public static class WorldEnvironment
{
    public const string SunName = "Sun";

    /// <summary>Applies a <see cref="WorldLook"/> to the runtime's render settings; returns the sun's object.</summary>
    public static GameObject Apply(WorldLook look, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(look);
        var settings = RenderSettings.Current;
        settings.SkyTopColor = look.SkyTop;
        settings.SkyHorizonColor = look.SkyHorizon;
        settings.FogColor = look.SkyHorizon;
        settings.FogStart = look.FogStart;
        settings.FogEnd = look.FogEnd;
        settings.AmbientColor = look.Ambient;
        settings.DefaultSunDirection = look.SunDirection;

        var sun = new GameObject(SunName, parent);
        sun.Transform.LocalRotation = FacingAlong(look.SunDirection);
        var light = sun.AddComponent<Light>();
        light.Color = look.SunColor;
        light.Intensity = look.SunIntensity;
        return sun;
    }

    /// <summary>The rotation that turns an object's forward (+z) along <paramref name="direction"/>.</summary>
    private static Quaternion FacingAlong(Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        var yaw = MathF.Atan2(d.X, d.Z);
        var pitch = MathF.Asin(Math.Clamp(-d.Y, -1f, 1f));
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }
}
