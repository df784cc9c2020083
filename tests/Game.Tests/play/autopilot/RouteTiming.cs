using System.Numerics;

/// <summary>How a car that accelerates at a modest rate would drive a route: its speed along it and the time it takes.</summary>
internal static class RouteTiming
{
    /// <summary>A free car's acceleration, rounded down: 0 to 25 m/s in ten seconds.</summary>
    public const float Acceleration = 2.5f;

    /// <summary>Speed reached at each waypoint, starting from rest, never above the waypoint's target; in flight the car coasts.</summary>
    public static float[] Speeds(LevelRoute route)
    {
        var points = route.Waypoints;
        var speeds = new float[points.Count];
        for (var i = 1; i < points.Count; i++)
        {
            var step = Vector3.Distance(points[i].Position, points[i - 1].Position);
            speeds[i] = points[i - 1].OverGap
                ? speeds[i - 1]
                : MathF.Min(points[i].Speed, MathF.Sqrt((speeds[i - 1] * speeds[i - 1]) + (2f * Acceleration * step)));
        }
        return speeds;
    }

    /// <summary>Seconds from the start to the waypoint nearest <paramref name="goal"/>.</summary>
    public static float SecondsTo(LevelRoute route, Vector3 goal)
    {
        var points = route.Waypoints;
        var speeds = Speeds(route);
        var last = 0;
        for (var i = 1; i < points.Count; i++)
        {
            if (Vector3.Distance(points[i].Position, goal) < Vector3.Distance(points[last].Position, goal))
            {
                last = i;
            }
        }
        var seconds = 0f;
        for (var i = 1; i <= last; i++)
        {
            var step = Vector3.Distance(points[i].Position, points[i - 1].Position);
            seconds += step / MathF.Max(0.5f * (speeds[i] + speeds[i - 1]), 0.5f);
        }
        return seconds;
    }
}
