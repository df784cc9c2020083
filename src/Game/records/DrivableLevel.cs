using System.Globalization;

/// <summary>
/// What a level from outside must hold beyond the loader's checks, which the shipped levels keep by their
/// tests: a start and a finish on the track, where the car can stand and the order along the track is
/// known, a track no longer than a world the game can build, and no more hurdles falling than the game can keep.
/// </summary>
internal static class DrivableLevel
{
    /// <summary>Three times the longest shipped track; the terrain and the meshes grow with it.</summary>
    public const float MaxTrackLength = 5000f;

    /// <summary>The steepest slope or tilt the car may stand on at the start.</summary>
    public const float MaxStartTiltDegrees = 10f;

    /// <summary>A start may lift the car a little above the surface, never under it.</summary>
    public const float MaxStartHeight = 1f;

    /// <summary>Each drops a hurdle every few seconds for as long as the level is played: the shipped levels hold three at most.</summary>
    public const int MaxHurdleSpawners = 8;

    public static void Check(LevelData level)
    {
        var spawners = level.Props.Count(p => p is HurdleSpawnerProp);
        if (spawners > MaxHurdleSpawners)
        {
            throw Fail(level, "props", $"hold {spawners.ToString(CultureInfo.InvariantCulture)} hurdle spawners; a level holds at most {MaxHurdleSpawners.ToString(CultureInfo.InvariantCulture)}");
        }
        var length = level.Pieces.Sum(p => p.Length);
        if (length > MaxTrackLength)
        {
            throw Fail(level, "pieces", $"run {PlacementReader.Metres(length)} in all; a level's track runs at most {PlacementReader.Metres(MaxTrackLength)}");
        }
        var start = OnTrack(level, "start", level.Start);
        OnTrack(level, "finish", level.Finish.Placement);
        if (level.Finish.ArmedBy is { } armedBy)
        {
            OnTrack(level, "finish.armedBy", armedBy);
        }
        if (start.Height is < 0f or > MaxStartHeight)
        {
            throw Fail(level, "start.height", $"must lie between 0 and {PlacementReader.Metres(MaxStartHeight)}: the car starts on the surface");
        }
        var up = new TrackLayout(level).SectionAt(start.Piece, start.Distance).Up;
        var tilt = MathF.Acos(Math.Clamp(up.Y, -1f, 1f)) * TrackMath.RadiansToDegrees;
        if (tilt > MaxStartTiltDegrees)
        {
            throw Fail(level, "start", $"stands where the surface tilts {Degrees(tilt)}; the car starts on ground tilted at most {Degrees(MaxStartTiltDegrees)}");
        }
    }

    private static TrackAnchor OnTrack(LevelData level, string field, LevelPlacement placement) =>
        placement.Anchor ?? throw Fail(level, field, "must stand on a piece (\"piece\" and \"distance\"), not at a world position");

    private static LevelFormatException Fail(LevelData level, string field, string problem) => new(level.Source, field, problem);

    private static string Degrees(float value) => value.ToString("0.#", CultureInfo.InvariantCulture) + "°";
}
