using System.Numerics;

/// <summary>A straight channel: a flat floor as wide as the track, with walls curving up to <see cref="WallHeight"/> on both sides.</summary>
public sealed record HalfPipePiece : TrackPiece
{
    private const int WallSegments = 6;

    public HalfPipePiece(float length, float wallHeight)
    {
        Length = length;
        WallHeight = wallHeight;
    }

    public override string TypeName => "halfpipe";

    public override float Length { get; }

    /// <summary>Height of the walls, which are quarter circles of this radius.</summary>
    public float WallHeight { get; }

    public override TrackSection SectionAt(TrackFrame start, float distance) => FlatSection(start, distance);

    public override void AppendProfile(float halfWidth, List<Vector2> profile)
    {
        for (var i = WallSegments; i > 0; i--)
        {
            profile.Add(WallPoint(halfWidth, i, -1f));
        }
        profile.Add(new Vector2(-halfWidth, 0f));
        profile.Add(new Vector2(halfWidth, 0f));
        for (var i = 1; i <= WallSegments; i++)
        {
            profile.Add(WallPoint(halfWidth, i, 1f));
        }
    }

    private Vector2 WallPoint(float halfWidth, int step, float side)
    {
        var a = step * (MathF.PI / 2f) / WallSegments;
        return new Vector2(side * (halfWidth + (WallHeight * MathF.Sin(a))), WallHeight * (1f - MathF.Cos(a)));
    }
}
