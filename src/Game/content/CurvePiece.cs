/// <summary>A flat curve of constant radius, turning <see cref="AngleDegrees"/> to the left or right.</summary>
public sealed record CurvePiece : TrackPiece
{
    private readonly CurvePath path;

    public CurvePiece(float radius, float angleDegrees, TurnDirection direction, float rise) =>
        path = new CurvePath(radius, angleDegrees, direction, rise);

    public override string TypeName => "curve";

    public float Radius => path.Radius;

    public float AngleDegrees => path.AngleDegrees;

    public TurnDirection Direction => path.Direction;

    public float Rise => path.Rise;

    public override float Length => path.Length;

    /// <summary>
    /// Five degrees of arc, capped at 3 m: a radius of 20 gives about 1.75 m, and the cap takes
    /// over from a radius of roughly 34 m. Tight curves are therefore sampled more finely.
    /// </summary>
    public override float MaxSampleStep => MathF.Min(3f, Radius * 5f * TrackMath.DegreesToRadians);

    public override float YawAt(TrackFrame start, float distance) => path.YawAt(start, distance);

    /// <summary>
    /// The path supplies the centre line and heading; only the width comes from the piece itself.
    /// </summary>
    public override TrackSection SectionAt(TrackFrame start, float distance) => path.FlatSectionAt(start, distance, HalfWidthAt(distance));
}
