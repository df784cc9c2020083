using System.Numerics;

/// <summary>
/// A vertical loop of <see cref="Radius"/>. It drifts sideways by <see cref="Offset"/> on the way round so
/// that the exit runs beside the entry instead of into it; it ends with the heading it started with.
/// </summary>
public sealed record LoopPiece : TrackPiece
{
    public LoopPiece(float radius, float offset, TurnDirection side)
    {
        Radius = radius;
        Offset = offset;
        Side = side;
    }

    public override string TypeName => "loop";

    public float Radius { get; }

    public float Offset { get; }

    /// <summary>The side the exit lies on.</summary>
    public TurnDirection Side { get; }

    public override float Length => 2f * MathF.PI * Radius;

    public override float MaxSampleStep => MathF.Min(2f, Radius * 6f * TrackMath.DegreesToRadians);

    public override TrackSection SectionAt(TrackFrame start, float distance)
    {
        var t = TrackMath.Fraction(distance, Length);
        var angle = 2f * MathF.PI * t;
        var forward0 = start.Forward;
        var right0 = start.Right;
        var drift = Side == TurnDirection.Right ? Offset : -Offset;
        var center = start.Position
            + (forward0 * (Radius * MathF.Sin(angle)))
            + (Vector3.UnitY * (Radius * (1f - MathF.Cos(angle))))
            + (right0 * (drift * TrackMath.Smooth(t)));
        var forward = Vector3.Normalize(
            (forward0 * MathF.Cos(angle)) + (Vector3.UnitY * MathF.Sin(angle)) + (right0 * (drift / Length * TrackMath.SmoothSlope(t))));
        var right = Vector3.Normalize(right0 - (forward * Vector3.Dot(forward, right0)));
        return new TrackSection(center, forward, right, TrackMath.UpFrom(right, forward), HalfWidthAt(distance));
    }
}
