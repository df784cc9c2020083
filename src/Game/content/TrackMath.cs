using System.Numerics;

/// <summary>
/// Headings and easing shared by the track pieces. Yaw turns about +Y: 0 faces +Z, 90 faces +X.
/// Right is forward × up, the driver's right in the right-handed world the renderer draws.
/// </summary>
internal static class TrackMath
{
    public const float DegreesToRadians = MathF.PI / 180f;
    public const float RadiansToDegrees = 180f / MathF.PI;
    public const float Gravity = 9.81f;

    public static Vector3 Forward(float yawDegrees)
    {
        var a = yawDegrees * DegreesToRadians;
        return new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
    }

    public static Vector3 Right(float yawDegrees)
    {
        var a = yawDegrees * DegreesToRadians;
        return new Vector3(-MathF.Cos(a), 0f, MathF.Sin(a));
    }

    /// <summary>Ease with zero slope at both ends, so a change of height or bank blends into flat track.</summary>
    public static float Smooth(float t) => t * t * (3f - (2f * t));

    public static float SmoothSlope(float t) => 6f * t * (1f - t);

    /// <summary>The surface normal of a section whose lateral axis is <paramref name="right"/>.</summary>
    public static Vector3 UpFrom(Vector3 right, Vector3 forward) => Vector3.Normalize(Vector3.Cross(right, forward));

    public static float Fraction(float distance, float length) => length <= 0f ? 0f : Math.Clamp(distance / length, 0f, 1f);
}
