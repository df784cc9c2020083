using System.Numerics;
using Stuntway.Vehicle;

/// <summary>
/// Drives a car along a level's route through the same <see cref="VehicleInput"/> a player fills. The wheel
/// follows a point a little way ahead on the route (pure pursuit from the rear axle, which a car on a
/// circle tracks exactly); the pedals hold the route's speed for where the car is and just ahead; over a
/// gap, and whenever the car is in the air, it keeps the wheels straight, with full throttle over a gap
/// so it lands as fast as it took off. One autopilot drives one car: it takes up the route where the car is
/// when it first drives (so it can take over in the middle of a level) and then keeps its place on it.
/// </summary>
public sealed class Autopilot
{
    /// <summary>The aim point lies this far ahead, plus <see cref="LookAheadSeconds"/> of travel.</summary>
    public const float LookAheadBase = 4f;

    public const float LookAheadSeconds = 0.45f;

    public const float MaxLookAhead = 18f;

    /// <summary>The pedals aim at the slowest speed of the route over this much travel ahead: time to act on the next change.</summary>
    public const float SpeedPreviewSeconds = 0.6f;

    /// <summary>Throttle per m/s short of the target speed.</summary>
    private const float ThrottleGain = 0.5f;

    /// <summary>Brake per m/s over the target, once more than <see cref="BrakeTolerance"/> over it.</summary>
    private const float BrakeGain = 0.35f;

    private const float BrakeTolerance = 0.8f;

    private readonly RouteWaypoint[] points;
    private readonly float[] distances;
    private readonly VehicleTuning tuning;
    private readonly Vector3 rearAxle;
    private readonly float wheelbase;
    private int segment;
    private bool onRoute;

    public Autopilot(LevelRoute route, VehicleTuning tuning)
    {
        ArgumentNullException.ThrowIfNull(route);
        ArgumentNullException.ThrowIfNull(tuning);
        if (route.Waypoints.Count < 2)
        {
            throw new ArgumentException("A route needs at least two waypoints.", nameof(route));
        }
        this.tuning = tuning;
        points = [.. route.Waypoints];
        distances = new float[points.Length];
        for (var i = 1; i < points.Length; i++)
        {
            distances[i] = distances[i - 1] + Vector3.Distance(points[i - 1].Position, points[i].Position);
        }
        var front = tuning.Wheels.Where(w => w.Steered).Average(w => w.Mount.Z);
        var rear = tuning.Wheels.Where(w => !w.Steered).Average(w => w.Mount.Z);
        wheelbase = MathF.Abs(front - rear);
        rearAxle = new Vector3(0f, 0f, rear);
    }

    /// <summary>The route segment (from waypoint <see cref="Segment"/> to the next) the car was last found on.</summary>
    public int Segment => segment;

    /// <summary>Distance along the route from its first waypoint to where the car was last found.</summary>
    public float Progress { get; private set; }

    /// <summary>What to ask of the car now. Call it once per physics step (or frame) with the car's present state.</summary>
    public VehicleInput Drive(in CarState car)
    {
        if (!onRoute)
        {
            TakeUpRouteAt(car.Position);
            onRoute = true;
        }
        Progress = Locate(car.Position);
        var overGap = points[segment].OverGap || points[segment + 1].OverGap;
        if (overGap)
        {
            return new VehicleInput(1f, 0f, 0f, false);
        }
        var speed = Vector3.Dot(car.Velocity, car.Forward);
        var (throttle, brake) = Pedals(speed, TargetSpeed(Progress, speed));
        var steer = car.Grounded ? Steer(car, speed) : 0f;
        return new VehicleInput(throttle, brake, steer, false);
    }

    /// <summary>Starts from the route's segment nearest to <paramref name="position"/>, wherever along the route that is.</summary>
    private void TakeUpRouteAt(Vector3 position)
    {
        var best = float.MaxValue;
        for (var i = 0; i < points.Length - 1; i++)
        {
            var d = DistanceSquared(i, position);
            if (d < best)
            {
                best = d;
                segment = i;
            }
        }
    }

    /// <summary>Finds the car's place on the route, moving only forwards from where it was, and returns its distance along the route.</summary>
    private float Locate(Vector3 position)
    {
        var t = Fraction(segment, position);
        while (segment < points.Length - 2 && (t >= 1f || DistanceSquared(segment + 1, position) < DistanceSquared(segment, position)))
        {
            segment++;
            t = Fraction(segment, position);
        }
        var length = distances[segment + 1] - distances[segment];
        return distances[segment] + (Math.Clamp(t, 0f, 1f) * length);
    }

    private float Steer(in CarState car, float speed)
    {
        var lookAhead = MathF.Min(LookAheadBase + (LookAheadSeconds * MathF.Abs(speed)), MaxLookAhead);
        var rear = car.Position + Vector3.Transform(rearAxle, car.Rotation);
        var aim = PointAt(Progress + lookAhead) - rear;
        aim -= car.Up * Vector3.Dot(aim, car.Up);
        var right = Vector3.Cross(car.Forward, car.Up);
        var across = Vector3.Dot(aim, right);
        var reach = aim.LengthSquared();
        if (reach < 1e-4f)
        {
            return 0f;
        }
        var wheelAngle = MathF.Atan(wheelbase * 2f * across / reach);
        return Math.Clamp(wheelAngle / tuning.SteeringLockAt(speed), -1f, 1f);
    }

    /// <summary>The slowest route speed from here to a little ahead, never looking across a gap (a jump needs its speed).</summary>
    private float TargetSpeed(float progress, float speed)
    {
        var end = progress + (SpeedPreviewSeconds * MathF.Max(speed, 0f));
        var target = SpeedAt(progress);
        for (var i = segment + 1; i < points.Length && distances[i] <= end && !points[i].OverGap; i++)
        {
            target = MathF.Min(target, points[i].Speed);
        }
        return target;
    }

    private static (float Throttle, float Brake) Pedals(float speed, float target)
    {
        var shortBy = target - speed;
        if (shortBy > 0f)
        {
            return (MathF.Min(shortBy * ThrottleGain, 1f), 0f);
        }
        var overBy = -shortBy - BrakeTolerance;
        return overBy > 0f ? (0f, MathF.Min(overBy * BrakeGain, 1f)) : (0f, 0f);
    }

    private float SpeedAt(float distance)
    {
        var i = SegmentAt(distance);
        var t = Math.Clamp((distance - distances[i]) / MathF.Max(distances[i + 1] - distances[i], 1e-4f), 0f, 1f);
        return float.Lerp(points[i].Speed, points[i + 1].Speed, t);
    }

    /// <summary>The point of the route at a distance along it; past the end, straight on from the last waypoint.</summary>
    private Vector3 PointAt(float distance)
    {
        var last = points.Length - 1;
        if (distance >= distances[last])
        {
            return points[last].Position + (points[last].Forward * (distance - distances[last]));
        }
        var i = SegmentAt(distance);
        var t = (distance - distances[i]) / MathF.Max(distances[i + 1] - distances[i], 1e-4f);
        return Vector3.Lerp(points[i].Position, points[i + 1].Position, Math.Clamp(t, 0f, 1f));
    }

    /// <summary>The segment holding a distance at or after the car's own.</summary>
    private int SegmentAt(float distance)
    {
        var i = segment;
        while (i < points.Length - 2 && distances[i + 1] < distance)
        {
            i++;
        }
        return i;
    }

    private float Fraction(int i, Vector3 position)
    {
        var a = points[i].Position;
        var ab = points[i + 1].Position - a;
        return Vector3.Dot(position - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f);
    }

    private float DistanceSquared(int i, Vector3 position)
    {
        var a = points[i].Position;
        var ab = points[i + 1].Position - a;
        var t = Math.Clamp(Vector3.Dot(position - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector3.DistanceSquared(position, a + (ab * t));
    }
}
