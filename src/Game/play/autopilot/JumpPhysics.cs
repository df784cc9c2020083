/// <summary>Flight of a car leaving a ramp, without drag.</summary>
public static class JumpPhysics
{
    /// <summary>
    /// How far (horizontally) the car flies before it comes down to <paramref name="rise"/> metres above
    /// its take-off point, leaving at <paramref name="speed"/> with a climb of <paramref name="pitchDegrees"/>.
    /// On a flat landing this is v²·sin(2θ)/g. Zero when it never gets that high.
    /// </summary>
    public static float Range(float speed, float pitchDegrees, float rise)
    {
        var pitch = pitchDegrees * TrackMath.DegreesToRadians;
        var cos = MathF.Cos(pitch);
        var tan = MathF.Tan(pitch);
        var a = TrackMath.Gravity / (2f * speed * speed * cos * cos);
        var discriminant = (tan * tan) - (4f * a * rise);
        return discriminant < 0f ? 0f : (tan + MathF.Sqrt(discriminant)) / (2f * a);
    }

    /// <summary>The take-off speed that gives <paramref name="range"/>; range grows with speed, so halving the interval converges.</summary>
    public static float SpeedForRange(float range, float pitchDegrees, float rise)
    {
        var low = 0.5f;
        var high = 200f;
        for (var i = 0; i < 40; i++)
        {
            var mid = 0.5f * (low + high);
            if (Range(mid, pitchDegrees, rise) < range)
            {
                low = mid;
            }
            else
            {
                high = mid;
            }
        }
        return high;
    }
}
