/// <summary>A piece where the chain puts it: its start and end frames and how far along the track it begins.</summary>
public sealed record PlacedPiece(int Index, TrackPiece Piece, TrackFrame Start, TrackFrame End, float StartDistance)
{
    public float Length => Piece.Length;

    public TrackSection SectionAt(float distance) => Piece.SectionAt(Start, distance);

    public float YawAt(float distance) => Piece.YawAt(Start, distance);

    /// <summary>Number of steps the piece is cut into, each no longer than <paramref name="maxStep"/>.</summary>
    public int StepCount(float maxStep) => Math.Max(1, (int)MathF.Ceiling((Length / maxStep) - 1e-4f));

    /// <summary>The distance of cut <paramref name="index"/> of <paramref name="steps"/>; the last cut is exactly the end.</summary>
    public float StepDistance(int index, int steps) => index >= steps ? Length : Length * index / steps;
}
