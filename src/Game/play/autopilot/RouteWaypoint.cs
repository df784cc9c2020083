using System.Numerics;

/// <summary>
/// One point of the autopilot's route: on the centre of the surface (or, over a gap, on the straight line
/// from take-off to landing), the direction of travel, and the speed to hold there in m/s.
/// </summary>
public readonly record struct RouteWaypoint(Vector3 Position, Vector3 Forward, float Speed, int Piece, bool OverGap);
