using System.Numerics;

/// <summary>Empty space the car jumps across; the next piece starts <see cref="Rise"/> higher (negative: lower).</summary>
public sealed record GapPiece : TrackPiece
{
    public GapPiece(float length, float rise)
    {
        Length = length;
        Rise = rise;
    }

    public override string TypeName => "gap";

    public override float Length { get; }

    public float Rise { get; }

    public override bool HasSurface => false;

    /// <summary>The straight line from take-off to landing, which the route follows.</summary>
    public override TrackSection SectionAt(TrackFrame start, float distance)
    {
        var flat = FlatSection(start, distance);
        return flat with { Center = flat.Center + (Vector3.UnitY * (Rise * TrackMath.Fraction(distance, Length))) };
    }
}
