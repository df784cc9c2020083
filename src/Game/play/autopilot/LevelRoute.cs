/// <summary>The autopilot's way through a level, from the start point to the end of the last piece.</summary>
public sealed record LevelRoute(IReadOnlyList<RouteWaypoint> Waypoints);
