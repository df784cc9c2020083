using System.Numerics;
using Stuntway.Engine.Rendering;

/// <summary>A box obstacle that shakes without end, in scale (<c>Shake</c>) or in position (<c>shakePos</c>).</summary>
public sealed record ShakerProp(
    LevelPlacement Placement,
    ShakeKind Shake,
    Vector3 Size,
    Rgba Color,
    float Duration,
    float Strength,
    float Randomness,
    int Vibration,
    bool Fade) : LevelProp(Placement)
{
    public const float DefaultDuration = 1f;
    public const float DefaultStrength = 1f;
    public const float DefaultRandomness = 90f;
    public const int DefaultVibration = 10;

    public static readonly Rgba DefaultColor = new(255, 90, 54);

    /// <summary>A position shake always fades each cycle out; a scale shake only when asked.</summary>
    public static bool FadesByDefault(ShakeKind kind) => kind == ShakeKind.Position;
}
