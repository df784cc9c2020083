using Stuntway.Engine.Audio;
using Stuntway.Engine.Core;
using Stuntway.Engine.Physics;

namespace Stuntway.Vehicle;

/// <summary>
/// The car's knocks: a thud when it comes down on its wheels after a real jump, louder the harder it
/// lands, and a scrape when its body strikes something at speed. Both go through the car's own audio
/// sources, so the global pause holds them with every other sound.
/// </summary>
public sealed class CarImpactSounds : Component
{
    /// <summary>A hop shorter than this lands without a sound.</summary>
    public const float MinAirSeconds = 0.3f;

    /// <summary>Slower knocks than this (metres a second) make no scrape.</summary>
    public const float MinScrapeSpeed = 4f;

    private const float FullLandingSpeed = 9f;
    private const float FullScrapeSpeed = 20f;
    private const float ScrapeGap = 0.25f;

    private static readonly Lazy<AudioClip> Thud = new(ImpactClips.Landing);
    private static readonly Lazy<AudioClip> Grind = new(ImpactClips.Scrape);

    private AudioSource? landing;
    private AudioSource? scrape;
    private float airSeconds;
    private float fallSpeed;
    private double lastScrape = double.NegativeInfinity;

    public CarController? Car { get; set; }

    /// <summary>Landings and scrapes heard so far; for tests and telemetry.</summary>
    public int Landings { get; private set; }
    public int Scrapes { get; private set; }

    protected override void Awake()
    {
        landing = Speaker("LandingSound", Thud.Value);
        scrape = Speaker("ScrapeSound", Grind.Value);
    }

    protected override void FixedUpdate()
    {
        if (Car is null || !Car.IsReleased)
        {
            airSeconds = 0f;
            return;
        }
        if (Car.GroundedWheels == 0)
        {
            airSeconds += Time.FixedDeltaTime;
            fallSpeed = MathF.Max(fallSpeed, -Car.Rigidbody.Velocity.Y);
            return;
        }
        if (airSeconds >= MinAirSeconds && Car.GroundedWheels >= 2)
        {
            landing!.Volume = Math.Clamp(fallSpeed / FullLandingSpeed, 0.25f, 1f);
            landing.Play();
            Landings++;
        }
        airSeconds = 0f;
        fallSpeed = 0f;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (Car is null || !Car.IsReleased || collision.Collider.IsTrigger)
        {
            return;
        }
        var speed = collision.RelativeVelocity.Length();
        var now = Time.RealtimeSinceStartup;
        if (speed < MinScrapeSpeed || now - lastScrape < ScrapeGap)
        {
            return;
        }
        lastScrape = now;
        scrape!.Volume = Math.Clamp(speed / FullScrapeSpeed, 0.3f, 1f);
        scrape.Pitch = 0.85f + (0.3f * Math.Clamp(speed / FullScrapeSpeed, 0f, 1f));
        scrape.Play();
        Scrapes++;
    }

    /// <summary>The speaker of that name; a copied car already has its own.</summary>
    private AudioSource Speaker(string name, AudioClip clip)
    {
        var source = Transform.Find(name)?.GameObject.GetComponent<AudioSource>() ?? new GameObject(name, Transform).AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }
}
