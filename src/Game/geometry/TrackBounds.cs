/*
 * Holds a box as two opposite corners; Include returns a grown copy, so keep its result.
 */
using System.Numerics;

/// <summary>An axis-aligned box around the track.</summary>
public readonly record struct TrackBounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    public TrackBounds Include(Vector3 point) => new(Vector3.Min(Min, point), Vector3.Max(Max, point));
}
