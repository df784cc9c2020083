/// <summary>A point given relative to a piece: distance along it, offset to the driver's right, height above the surface.</summary>
public readonly record struct TrackAnchor(int Piece, float Distance, float Lateral, float Height);
