using System.Numerics;
using Stuntway.Engine.Rendering;

/// <summary>Everything of a level that can be drawn, collided with or driven to, in world space.</summary>
public sealed record LevelGeometry
{
    public required LevelData Level { get; init; }

    public required TrackLayout Layout { get; init; }

    public required TrackPalette Palette { get; init; }

    public required IReadOnlyList<PieceGeometry> Pieces { get; init; }

    /// <summary>Supports under a sea level's track; empty on terrain.</summary>
    public required Mesh Pillars { get; init; }

    /// <summary>The car's start: a point on the surface and its heading.</summary>
    public required TrackFrame Start { get; init; }

    /// <summary>The painted line across the track at the start.</summary>
    public required Mesh StartLine { get; init; }

    public required TrackFrame Finish { get; init; }

    public required ArchGeometry FinishArch { get; init; }

    /// <summary>The "Finish" trigger.</summary>
    public required VolumeBox FinishVolume { get; init; }

    /// <summary>The "OnFinish" checkpoint's gate, when the finish must be armed.</summary>
    public ArchGeometry? CheckpointArch { get; init; }

    /// <summary>The "OnFinish" trigger, when the finish must be armed.</summary>
    public VolumeBox? CheckpointVolume { get; init; }

    /// <summary>The level's checkpoints in their order along the route, where a run's time is taken.</summary>
    public IReadOnlyList<SplitGate> SplitGates { get; init; } = [];

    /// <summary>Centres of the coins, each floating a metre over the surface.</summary>
    public required IReadOnlyList<Vector3> Coins { get; init; }

    public required IReadOnlyList<PlacedProp> Props { get; init; }

    public required WaterArea Water { get; init; }
}
