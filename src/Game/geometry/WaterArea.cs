using System.Numerics;

/// <summary>
/// The sea: a square surface centred under the track at the water level, and the "Water" trigger below
/// it, whose top lies a little under the surface so a car has to dip in to touch it.
/// </summary>
public sealed record WaterArea(Vector3 Center, float HalfExtent, VolumeBox Volume);
