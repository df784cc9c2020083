using System.Numerics;

/// <summary>Where a car starts a level: a point <c>lift</c> over the start on the surface, facing along the track.</summary>
public readonly record struct StartPose(Vector3 Position, Quaternion Rotation)
{
    public static StartPose Of(LevelData level, float lift)
    {
        var layout = new TrackLayout(level);
        var anchor = layout.AnchorOf(level.Start);
        var up = layout.SectionAt(anchor.Piece, anchor.Distance).Up;
        var start = layout.Resolve(level.Start);
        return new StartPose(start.Position + (up * lift), start.Rotation);
    }
}
