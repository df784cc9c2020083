using System.Numerics;

/// <summary>
/// The road's centre line cut into short segments and bucketed on a grid, so the terrain can ask, for
/// any point, which stretch of road is nearest and how high the ground under it must be.
/// </summary>
internal sealed class TrackCorridor
{
    private const float SampleStep = 3f;
    private const float BucketSize = 32f;

    private readonly List<Segment> segments = [];
    private readonly Dictionary<(int, int), List<int>> buckets = [];
    private readonly float reach;
    private readonly float planeMargin;

    /// <param name="reach">How far from a segment a query still finds it.</param>
    /// <param name="planeMargin">How far past a road's edges the ground keeps to the road's cross slope.</param>
    public TrackCorridor(TrackLayout layout, float reach, float planeMargin)
    {
        this.reach = reach;
        this.planeMargin = planeMargin;
        foreach (var placed in layout.Pieces)
        {
            var steps = placed.StepCount(MathF.Min(SampleStep, placed.Piece.MaxSampleStep));
            if (!placed.Piece.HasSurface)
            {
                continue;
            }
            var previous = placed.SectionAt(0f);
            for (var k = 1; k <= steps; k++)
            {
                var section = placed.SectionAt(placed.StepDistance(k, steps));
                // Steep parts of a loop stand over their own base; only near-level cuts shape the ground.
                if (previous.Up.Y > 0.7f && section.Up.Y > 0.7f)
                {
                    Add(new Segment(previous, section));
                }
                previous = section;
            }
        }
    }

    /// <summary>The nearest stretch of road to (x, z) within reach, or false when there is none.</summary>
    public bool TryNearest(float x, float z, out CorridorHit hit)
    {
        hit = default;
        var found = false;
        var best = float.MaxValue;
        if (!buckets.TryGetValue(Bucket(x, z), out var candidates))
        {
            return false;
        }
        var point = new Vector2(x, z);
        foreach (var index in candidates)
        {
            var segment = segments[index];
            var a = Flat(segment.From.Center);
            var ab = Flat(segment.To.Center) - a;
            var t = Math.Clamp(Vector2.Dot(point - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            var closest = a + (ab * t);
            var distance = Vector2.Distance(point, closest);
            if (distance < best && distance <= reach)
            {
                best = distance;
                found = true;
                var center = Vector3.Lerp(segment.From.Center, segment.To.Center, t);
                var right = Vector3.Lerp(segment.From.Right, segment.To.Right, t);
                var halfWidth = segment.From.HalfWidth + ((segment.To.HalfWidth - segment.From.HalfWidth) * t);
                var flatRight = Flat(right);
                var lateral = Vector2.Dot(point - Flat(center), Vector2.Normalize(flatRight));
                // The ground follows a banked road's tilt some way past its edges, so the slope has no kink
                // within a grid cell of the road.
                var planeLateral = Math.Clamp(lateral, -halfWidth - planeMargin, halfWidth + planeMargin);
                var crossSlope = right.Y / MathF.Max(flatRight.Length(), 1e-3f);
                hit = new CorridorHit(distance, halfWidth, center.Y + (crossSlope * planeLateral), MathF.Abs(crossSlope));
            }
        }
        return found;
    }

    private void Add(Segment segment)
    {
        var index = segments.Count;
        segments.Add(segment);
        var a = Flat(segment.From.Center);
        var b = Flat(segment.To.Center);
        var margin = reach + MathF.Max(segment.From.HalfWidth, segment.To.HalfWidth);
        var min = Vector2.Min(a, b) - new Vector2(margin);
        var max = Vector2.Max(a, b) + new Vector2(margin);
        for (var bx = (int)MathF.Floor(min.X / BucketSize); bx <= (int)MathF.Floor(max.X / BucketSize); bx++)
        {
            for (var bz = (int)MathF.Floor(min.Y / BucketSize); bz <= (int)MathF.Floor(max.Y / BucketSize); bz++)
            {
                if (!buckets.TryGetValue((bx, bz), out var list))
                {
                    list = [];
                    buckets[(bx, bz)] = list;
                }
                list.Add(index);
            }
        }
    }

    private static (int, int) Bucket(float x, float z) => ((int)MathF.Floor(x / BucketSize), (int)MathF.Floor(z / BucketSize));

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private readonly record struct Segment(TrackSection From, TrackSection To);
}
