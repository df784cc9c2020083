/*
 * Samples a sloping road section by lifting the flat section of the base class. SectionAt turns
 * distance into a fraction t, then adds Height for the centre and Slope for the direction.
 * ExitPitchDegrees uses the same Slope at t = 1, so Height and Slope must describe one curve.
 */
using System.Numerics;

/// <summary>A straight that climbs (or with a negative rise, falls) by <see cref="Rise"/> metres over its length.</summary>
public sealed record RampPiece : TrackPiece
{
    public RampPiece(float length, float rise, RampShape shape)
    {
        Length = length;
        Rise = rise;
        Shape = shape;
    }

    public override string TypeName => "ramp";

    public override float Length { get; }

    public float Rise { get; }

    public RampShape Shape { get; }

    public override float MaxSampleStep => 2f;

    /// <summary>
    /// A kicker 20 m long rising 4 m ends at slope 4 / 20 * 2 = 0.4, about 21.8 degrees; a landing
    /// ends at 0.
    /// </summary>
    public override float ExitPitchDegrees => MathF.Atan(Slope(1f)) * TrackMath.RadiansToDegrees;

    public override TrackSection SectionAt(TrackFrame start, float distance)
    {
        var t = TrackMath.Fraction(distance, Length);
        var flat = FlatSection(start, distance);
        var forward = Vector3.Normalize(flat.Forward + (Vector3.UnitY * Slope(t)));
        return new TrackSection(
            flat.Center + (Vector3.UnitY * (Rise * Height(t))),
            forward,
            flat.Right,
            TrackMath.UpFrom(flat.Right, forward),
            flat.HalfWidth);
    }

    /// <summary>
    /// Share of the rise reached at t: halfway, a kicker gives 0.25 and a landing 0.75. Slope holds
    /// the derivatives, so change both together.
    /// </summary>
    private float Height(float t) => Shape switch
    {
        RampShape.Kicker => t * t,
        RampShape.Landing => t * (2f - t),
        RampShape.Linear => t,
        _ => TrackMath.Smooth(t),
    };

    /// <summary>Rise per metre travelled.</summary>
    private float Slope(float t) => Rise / Length * Shape switch
    {
        RampShape.Kicker => 2f * t,
        RampShape.Landing => 2f * (1f - t),
        RampShape.Linear => 1f,
        _ => TrackMath.SmoothSlope(t),
    };
}
