using System.Numerics;
using Stuntway.Engine.Core;

namespace Stuntway.Engine.Rendering;

/// <summary>
/// A pool of small camera-facing squares of one look (dust, spray, sparks), drawn with every other
/// effect in one batch. The pool is made once, so emitting and ageing allocate nothing; a full pool
/// drops new particles. Lower quality levels emit their share of what is asked for. Its random numbers
/// are its own, so effects never draw from a stream the simulation uses.
/// </summary>
public sealed class ParticleEmitter : RenderComponent<ParticleEmitter>
{
    public const int DefaultCapacity = 128;
    private const int DefaultSeed = 7;

    private Particle[] pool = new Particle[DefaultCapacity];
    private RandomNumbers random = new(DefaultSeed);
    private float owed;

    /// <summary>What the dump calls this effect; emitters of one kind are counted together.</summary>
    public string Kind { get; set; } = "particles";

    /// <summary>Most particles alive at once; setting it empties the pool.</summary>
    public int Capacity
    {
        get => pool.Length;
        set
        {
            pool = new Particle[Math.Max(1, value)];
            Live = 0;
        }
    }

    public Rgba StartColor { get; set; } = Rgba.White;

    /// <summary>The colour at the end of a particle's life, its alpha included: fading is a clear end colour.</summary>
    public Rgba EndColor { get; set; } = Rgba.White.WithAlpha(0);
    public float StartSize { get; set; } = 0.3f;
    public float EndSize { get; set; } = 1f;

    /// <summary>Seconds a particle lives, drawn between the two ends.</summary>
    public Vector2 Lifetime { get; set; } = new(0.5f, 1f);

    /// <summary>Downward pull in m/s²; sparks and spray fall, dust barely.</summary>
    public float Gravity { get; set; } = 9.81f;

    /// <summary>Share of its speed a particle loses each second.</summary>
    public float Drag { get; set; } = 1f;

    /// <summary>Ages on real time, so it plays on while the game's time is slowed (a splash as a run fails).</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>Starts the emitter's numbers over, so a scene's effects replay alike.</summary>
    public int Seed
    {
        set => random = new RandomNumbers(value);
    }

    /// <summary>Particles alive now.</summary>
    public int Live { get; private set; }

    private protected override ComponentRegistry<ParticleEmitter> Registry => World.Particles;

    /// <summary>
    /// Sends out <paramref name="count"/> particles (the quality level's share of them) from
    /// <paramref name="position"/>, each moving at <paramref name="velocity"/> plus up to
    /// <paramref name="spread"/> m/s in a random direction, starting within <paramref name="radius"/>.
    /// </summary>
    public void Emit(Vector3 position, Vector3 velocity, float spread, int count, float radius = 0f)
    {
        owed += count * QualitySettings.Current.EffectsShare;
        var due = (int)owed;
        owed -= due;
        for (var n = 0; n < due && Live < pool.Length; n++)
        {
            ref var p = ref pool[Live++];
            p.Position = position + (RandomDirection() * random.Range(0f, radius));
            p.Velocity = velocity + (RandomDirection() * random.Range(0f, spread));
            p.Age = 0f;
            p.Life = random.Range(Lifetime.X, Lifetime.Y);
        }
    }

    /// <summary>Puts every particle out, as when a run starts again.</summary>
    public void Clear() => Live = 0;

    protected internal override void Update()
    {
        var dt = UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        var keep = MathF.Max(0f, 1f - (Drag * dt));
        var i = 0;
        while (i < Live)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                // Order does not matter: the last takes the dead one's place.
                p = pool[--Live];
                continue;
            }
            p.Velocity = (p.Velocity * keep) - (Vector3.UnitY * (Gravity * dt));
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        pool = new Particle[pool.Length];
        Live = 0;
    }

    /// <summary>The live particles, for the renderer.</summary>
    internal ReadOnlySpan<Particle> Particles => pool.AsSpan(0, Live);

    private Vector3 RandomDirection()
    {
        // Uniform on the sphere: a height and an angle round it.
        var y = random.Range(-1f, 1f);
        var angle = random.Range(0f, MathF.Tau);
        var ring = MathF.Sqrt(MathF.Max(0f, 1f - (y * y)));
        return new Vector3(ring * MathF.Cos(angle), y, ring * MathF.Sin(angle));
    }
}
