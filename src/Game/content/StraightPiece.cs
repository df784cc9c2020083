/// <summary>A flat straight road.</summary>
public sealed record StraightPiece : TrackPiece
{
    public StraightPiece(float length) => Length = length;

    public override string TypeName => "straight";

    public override float Length { get; }

    /// <summary>
    /// Cuts may lie further apart than the base's 3 m, as the surface is flat and tapers evenly.
    /// </summary>
    public override float MaxSampleStep => 4f;

    public override TrackSection SectionAt(TrackFrame start, float distance) => FlatSection(start, distance);
}
