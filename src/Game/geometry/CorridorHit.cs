/// <summary>
/// The stretch of road nearest to a point of the terrain: how far off its centre line the point is, the
/// height of the road's surface (carried on across its edges) and how steeply a bank tilts it.
/// </summary>
internal readonly record struct CorridorHit(float Distance, float HalfWidth, float SurfaceHeight, float CrossSlope);
