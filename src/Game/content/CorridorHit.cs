/// <summary>The stretch of track nearest to a point of the terrain: how far off its centre line the point is, and the road's height there.</summary>
internal readonly record struct CorridorHit(float Distance, float HalfWidth, float SurfaceHeight, bool HasSurface);
