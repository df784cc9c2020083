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
    bool Fade) : LevelProp(Placement);
