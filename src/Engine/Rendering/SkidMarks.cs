using System.Numerics;

namespace Stuntway.Engine.Rendering;

/// <summary>
/// Dark tyre trails on the ground: a ring of quads made once, the newest taking the oldest's place, so
/// marks stay behind without limit of time and cost nothing to keep. Each trail (a wheel, say) joins
/// its quads end to end until it is lifted.
/// </summary>
public sealed class SkidMarks : RenderComponent<SkidMarks>
{
    public const int DefaultCapacity = 512;

    // Shorter steps than this wait for the wheel to move on, so a slow slide does not pile up quads.
    private const float MinStep = 0.25f;
    // Over the ground, so the marks never fight it for the same depth.
    private const float GroundLift = 0.03f;

    private SkidMark[] ring = new SkidMark[DefaultCapacity];
    private Trail[] trails = new Trail[4];
    private int next;

    public string Kind { get; set; } = "skid";

    /// <summary>Most quads kept; setting it clears the marks.</summary>
    public int Capacity
    {
        get => ring.Length;
        set
        {
            ring = new SkidMark[Math.Max(1, value)];
            Clear();
        }
    }

    /// <summary>How many trails can be drawn at once; setting it clears the marks.</summary>
    public int Trails
    {
        get => trails.Length;
        set
        {
            trails = new Trail[Math.Max(1, value)];
            Clear();
        }
    }

    public Rgba Color { get; set; } = new(20, 20, 22, 170);

    /// <summary>Quads on the ground now.</summary>
    public int Live { get; private set; }

    private protected override ComponentRegistry<SkidMarks> Registry => World.Skids;

    /// <summary>
    /// Carries trail <paramref name="trail"/> on to <paramref name="point"/> on ground of normal
    /// <paramref name="normal"/>, <paramref name="width"/> wide across <paramref name="across"/>, as dark as
    /// <paramref name="strength"/> (0 to 1). The first point of a trail only sets where it starts.
    /// </summary>
    public void Mark(int trail, Vector3 point, Vector3 normal, Vector3 across, float width, float strength)
    {
        ref var t = ref trails[trail];
        var lifted = point + (normal * GroundLift);
        var half = Vector3.Normalize(across - (normal * Vector3.Dot(across, normal))) * (width * 0.5f);
        if (!t.Down)
        {
            t = new Trail(true, lifted, half);
            return;
        }
        if (Vector3.DistanceSquared(lifted, t.Last) < MinStep * MinStep)
        {
            return;
        }
        ref var quad = ref ring[next];
        quad.A = t.Last - t.Half;
        quad.B = t.Last + t.Half;
        quad.C = lifted + half;
        quad.D = lifted - half;
        quad.Alpha = (byte)(Math.Clamp(strength, 0f, 1f) * Color.A);
        next = (next + 1) % ring.Length;
        Live = Math.Min(Live + 1, ring.Length);
        t = new Trail(true, lifted, half);
    }

    /// <summary>Ends a trail: its next mark starts a new one.</summary>
    public void Lift(int trail) => trails[trail] = default;

    public void Clear()
    {
        Array.Clear(trails);
        next = 0;
        Live = 0;
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        ring = new SkidMark[ring.Length];
        trails = new Trail[trails.Length];
        next = 0;
        Live = 0;
    }

    /// <summary>The quads on the ground, for the renderer; their order does not matter.</summary>
    internal ReadOnlySpan<SkidMark> Quads => ring.AsSpan(0, Live);

    private readonly record struct Trail(bool Down, Vector3 Last, Vector3 Half);
}
