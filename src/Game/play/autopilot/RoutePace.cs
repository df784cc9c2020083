/// <summary>
/// How fast a route may be driven: the speed on open road, the sideways acceleration asked of the tyres in a
/// flat curve (m/s²), and whether the pieces before a jump are held to its launch speed.
/// </summary>
public readonly record struct RoutePace(float Cruise, float CurveGrip, bool PacesJumps);
