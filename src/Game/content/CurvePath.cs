using System.Numerics;

/// <summary>The centre line of a turning piece: an arc on a horizontal circle, optionally climbing smoothly.</summary>
internal readonly record struct CurvePath(float Radius, float AngleDegrees, TurnDirection Direction, float Rise)
{
    /// <summary>+1 for a left turn (yaw grows), -1 for a right turn.</summary>
    public float Sign => Direction == TurnDirection.Left ? 1f : -1f;

    public float Length => Radius * AngleDegrees * TrackMath.DegreesToRadians;

    public float YawAt(TrackFrame start, float distance) =>
        start.YawDegrees + (Sign * Math.Clamp(distance, 0f, Length) / Radius * TrackMath.RadiansToDegrees);

    /// <summary>The flat cut at a distance, its centre raised by the rise so far.</summary>
    public TrackSection FlatSectionAt(TrackFrame start, float distance, float halfWidth)
    {
        var t = TrackMath.Fraction(distance, Length);
        var yaw = YawAt(start, distance);
        var right = TrackMath.Right(yaw);
        // Measured from the start so that the cut at distance 0 is exactly the start frame.
        var center = start.Position + (Sign * Radius * (right - start.Right)) + (Vector3.UnitY * (Rise * TrackMath.Smooth(t)));
        var forward = Vector3.Normalize(TrackMath.Forward(yaw) + (Vector3.UnitY * (Rise / Length * TrackMath.SmoothSlope(t))));
        return new TrackSection(center, forward, right, TrackMath.UpFrom(right, forward), halfWidth);
    }
}
