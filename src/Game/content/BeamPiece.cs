/// <summary>A narrow flat beam: a straight that a level makes thinner than its roads, often tapering.</summary>
public sealed record BeamPiece : TrackPiece
{
    public BeamPiece(float length) => Length = length;

    public override string TypeName => "beam";

    public override float Length { get; }

    public override float MaxSampleStep => 4f;

    public override TrackSection SectionAt(TrackFrame start, float distance) => FlatSection(start, distance);
}
