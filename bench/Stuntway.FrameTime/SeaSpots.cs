using System.Globalization;
using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Rendering;

/// <summary>
/// Pictures of a level's scene from fixed spots above its sea's centre, without the interface, the game and
/// the waves held still, and only the level's still parts shown (its track, scenery and terrain, not the cars,
/// coins and props, which stand where the drive left them): every build draws the same pictures there, so two
/// builds' pictures can be compared.
/// </summary>
internal static class SeaSpots
{
    private const float Height = 80f;

    public static int Shoot(string mode, int level, int quality, string prefix)
    {
        using var host = DrivingStart.Open(mode, level, quality);
        if (host is null)
        {
            return 1;
        }
        // The level's start applies the profile's quality choice; the spots are for the one asked for.
        QualitySettings.SetQualityLevel(quality);
        Time.TimeScale = 0f;
        host.PaintsInterface = false;
        var components = host.Runtime.Objects.SelectMany(o => o.Components).ToArray();
        var seas = components.OfType<Water>().ToArray();
        foreach (var sea in seas)
        {
            sea.WaveSpeed = 0f;
        }
        foreach (var moving in components.Where(c => c is MeshRenderer or BlobShadow or SpriteRenderer && !IsStill(c.Transform)))
        {
            moving.Enabled = false;
        }
        foreach (var camera in components.OfType<Camera>())
        {
            camera.IsMain = false;
        }
        var eye = new GameObject("SpotCamera").AddComponent<Camera>();
        var centre = seas.Length > 0 ? seas[0].Transform.Position : Vector3.Zero;
        // Four headings, each looking just under the horizon (sea, shore and sky) and steeply down.
        for (var spot = 0; spot < 8; spot++)
        {
            var yaw = spot % 4 * MathF.PI / 2f;
            var pitch = spot < 4 ? 0.2f : 1f;
            eye.Transform.SetPositionAndRotation(centre + new Vector3(0f, Height, 0f), Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f));
            host.RunFrame();
            host.RequestScreenshot(string.Create(CultureInfo.InvariantCulture, $"{prefix}-{spot}.png"));
            host.RunFrame();
        }
        return 0;
    }

    private static bool IsStill(Transform? t)
    {
        for (; t is not null; t = t.Parent)
        {
            if (t.GameObject.Name is LevelObjectBuilder.TrackName or TerrainEnvBuilder.Name)
            {
                return true;
            }
        }
        return false;
    }
}
