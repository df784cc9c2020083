using System.Numerics;

/// <summary>
/// A banked curve: the surface tilts towards the inside of the turn by up to <see cref="BankAngleDegrees"/>,
/// easing in over the first quarter and out over the last, so it joins flat pieces at both ends. The tilt
/// turns about the inner edge, which keeps the height of the centre line.
/// </summary>
public sealed record BankPiece : TrackPiece
{
    private const float EaseFraction = 0.25f;
    private readonly CurvePath path;

    public BankPiece(float radius, float angleDegrees, TurnDirection direction, float bankAngleDegrees, float rise)
    {
        path = new CurvePath(radius, angleDegrees, direction, rise);
        BankAngleDegrees = bankAngleDegrees;
    }

    public override string TypeName => "bank";

    public float Radius => path.Radius;

    public float AngleDegrees => path.AngleDegrees;

    public TurnDirection Direction => path.Direction;

    public float Rise => path.Rise;

    public float BankAngleDegrees { get; }

    public override float Length => path.Length;

    public override float MaxSampleStep => MathF.Min(3f, Radius * 5f * TrackMath.DegreesToRadians);

    public override float YawAt(TrackFrame start, float distance) => path.YawAt(start, distance);

    /// <summary>The tilt at a distance, in degrees.</summary>
    public float BankAt(float distance)
    {
        var t = TrackMath.Fraction(distance, Length);
        return BankAngleDegrees * TrackMath.Smooth(Math.Clamp(MathF.Min(t, 1f - t) / EaseFraction, 0f, 1f));
    }

    public override TrackSection SectionAt(TrackFrame start, float distance)
    {
        var halfWidth = HalfWidthAt(distance);
        var flat = path.FlatSectionAt(start, distance, halfWidth);
        var bank = BankAt(distance) * TrackMath.DegreesToRadians;
        var sign = path.Sign;
        var right = (flat.Right * MathF.Cos(bank)) + (Vector3.UnitY * (sign * MathF.Sin(bank)));
        var innerEdge = flat.Center - (flat.Right * (sign * halfWidth));
        var center = innerEdge + (right * (sign * halfWidth));
        return new TrackSection(center, flat.Forward, right, TrackMath.UpFrom(right, flat.Forward), halfWidth);
    }
}
