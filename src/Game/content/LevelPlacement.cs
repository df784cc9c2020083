using System.Numerics;

/// <summary>
/// Where something stands in a level: either anchored on a piece (its position and heading follow the
/// track) or at a world position with a yaw.
/// </summary>
public sealed record LevelPlacement
{
    public TrackAnchor? Anchor { get; init; }

    /// <summary>World position; used when <see cref="Anchor"/> is null.</summary>
    public Vector3 Position { get; init; }

    /// <summary>World yaw in degrees; used when <see cref="Anchor"/> is null.</summary>
    public float YawDegrees { get; init; }

    public static LevelPlacement On(int piece, float distance, float lateral = 0f, float height = 0f) =>
        new() { Anchor = new TrackAnchor(piece, distance, lateral, height) };

    public static LevelPlacement At(Vector3 position, float yawDegrees) => new() { Position = position, YawDegrees = yawDegrees };
}
