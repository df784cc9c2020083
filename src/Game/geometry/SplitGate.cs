using System.Numerics;

/// <summary>
/// A checkpoint as a gate across the track: a run passes it when the car's centre goes from in front of the
/// gate's plane to on or past it, within the track's width (and a margin each side for a car wide on a bend)
/// and within the height a car may be carried above the surface there.
/// </summary>
public readonly record struct SplitGate(TrackSection Section)
{
    private const float SideMargin = 3f;
    private const float Below = 3f;
    private const float Above = 15f;

    public static SplitGate At(TrackLayout layout, LevelPlacement placement)
    {
        var anchor = layout.AnchorOf(placement);
        return new(layout.SectionAt(anchor.Piece, anchor.Distance));
    }

    /// <summary>Whether the move from <paramref name="from"/> to <paramref name="to"/> passes the gate going forwards.</summary>
    public bool IsCrossed(Vector3 from, Vector3 to)
    {
        var behind = Vector3.Dot(from - Section.Center, Section.Forward);
        var ahead = Vector3.Dot(to - Section.Center, Section.Forward);
        if (behind >= 0f || ahead < 0f)
        {
            return false;
        }
        var at = Vector3.Lerp(from, to, behind / (behind - ahead)) - Section.Center;
        var height = Vector3.Dot(at, Section.Up);
        return MathF.Abs(Vector3.Dot(at, Section.Right)) <= Section.HalfWidth + SideMargin && height is >= -Below and <= Above;
    }
}
