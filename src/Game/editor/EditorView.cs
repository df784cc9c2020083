using System.Numerics;

/// <summary>Where the editor's camera looks from: round a point at a yaw, a pitch and a distance, or straight down in the top view.</summary>
public readonly record struct EditorView(float YawDegrees, float PitchDegrees, float Distance, bool Top)
{
    public const float MinDistance = 15f;

    public const float MaxDistance = 900f;

    public static readonly EditorView Default = new(30f, 35f, 120f, false);

    public EditorView Orbit(float yaw, float pitch, float zoom) => this with
    {
        YawDegrees = (YawDegrees + yaw) % 360f,
        PitchDegrees = Math.Clamp(PitchDegrees + pitch, 5f, 85f),
        Distance = Math.Clamp(Distance * zoom, MinDistance, MaxDistance),
    };

    /// <summary>The camera's turn: it looks along its forward (+z), pitched down towards the point.</summary>
    public Quaternion Rotation => Quaternion.CreateFromYawPitchRoll(
        YawDegrees * TrackMath.DegreesToRadians,
        (Top ? 89.9f : PitchDegrees) * TrackMath.DegreesToRadians,
        0f);

    public Vector3 PositionAround(Vector3 target) => target - (Vector3.Transform(Vector3.UnitZ, Rotation) * (Top ? Distance * 1.6f : Distance));
}
