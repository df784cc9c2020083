using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Vehicle;

namespace Stuntway.Game.Tests.World;

/// <summary>
/// A newcomer at the keyboard: W held all the way, never the brake, and A or D pressed whenever the
/// road ahead bends away from the nose by more than a few degrees. Keys only, so it drives through the
/// same input, steering ramp and assist as a player; it knows the route only to look down the road.
/// </summary>
internal sealed class KeyDriver(LevelRoute route)
{
    private const float LookAheadBase = 6f;
    private const float LookAheadSeconds = 0.7f;
    private const float DeadBandDegrees = 3f;

    private readonly IReadOnlyList<RouteWaypoint> points = route.Waypoints;
    private int nearest;

    /// <summary>The share of the route's length the car has got to, 0 to 1.</summary>
    public float Reached { get; private set; }

    public void PressKeys(CarController car)
    {
        var input = EngineRuntime.Current.Input;
        input.SetKey(Key.W, true);
        var position = car.Transform.Position;
        Advance(position);
        var forward = Vector3.Transform(Vector3.UnitZ, car.Transform.Rotation);
        var up = Vector3.Transform(Vector3.UnitY, car.Transform.Rotation);
        var aim = PointAhead(LookAheadBase + (LookAheadSeconds * MathF.Abs(car.ForwardSpeed))) - position;
        aim -= up * Vector3.Dot(aim, up);
        var right = Vector3.Cross(forward, up);
        var angle = MathF.Atan2(Vector3.Dot(aim, right), Vector3.Dot(aim, forward)) * 180f / MathF.PI;
        var grounded = car.GroundedWheels > 0;
        input.SetKey(Key.D, grounded && angle > DeadBandDegrees);
        input.SetKey(Key.A, grounded && angle < -DeadBandDegrees);
    }

    private void Advance(Vector3 position)
    {
        while (nearest < points.Count - 1
            && Vector3.DistanceSquared(points[nearest + 1].Position, position) <= Vector3.DistanceSquared(points[nearest].Position, position))
        {
            nearest++;
        }
        Reached = MathF.Max(Reached, nearest / (float)(points.Count - 1));
    }

    private Vector3 PointAhead(float distance)
    {
        var i = nearest;
        var left = distance;
        while (i < points.Count - 1)
        {
            var step = Vector3.Distance(points[i].Position, points[i + 1].Position);
            if (step >= left)
            {
                return Vector3.Lerp(points[i].Position, points[i + 1].Position, left / MathF.Max(step, 1e-4f));
            }
            left -= step;
            i++;
        }
        return points[^1].Position + (points[^1].Forward * left);
    }
}
