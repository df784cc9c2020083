using Stuntway.Engine.Audio;
using Stuntway.Engine.Core;

namespace Stuntway.Vehicle;

/// <summary>
/// The car's knocks heard: a thud for each landing <see cref="CarImpacts"/> notices, louder the harder
/// it lands, and a scrape for each strike. Both go through the car's own audio sources, so the global
/// pause holds them with every other sound.
/// </summary>
public sealed class CarImpactSounds : Component
{
    private const float FullLandingSpeed = 9f;
    private const float FullScrapeSpeed = 20f;

    private static readonly Lazy<AudioClip> Thud = new(ImpactClips.Landing);
    private static readonly Lazy<AudioClip> Grind = new(ImpactClips.Scrape);

    private AudioSource? landing;
    private AudioSource? scrape;

    public CarImpacts? Impacts { get; set; }

    /// <summary>Landings and scrapes heard so far; for tests and telemetry.</summary>
    public int Landings { get; private set; }
    public int Scrapes { get; private set; }

    protected override void Awake()
    {
        landing = Speaker("LandingSound", Thud.Value);
        scrape = Speaker("ScrapeSound", Grind.Value);
    }

    protected override void Update()
    {
        if (Impacts is null)
        {
            return;
        }
        if (Impacts.Landings != Landings)
        {
            Landings = Impacts.Landings;
            landing!.Volume = Math.Clamp(Impacts.LastLanding.Speed / FullLandingSpeed, 0.25f, 1f);
            landing.Play();
        }
        if (Impacts.Scrapes != Scrapes)
        {
            Scrapes = Impacts.Scrapes;
            var hardness = Math.Clamp(Impacts.LastScrape.Speed / FullScrapeSpeed, 0f, 1f);
            scrape!.Volume = MathF.Max(hardness, 0.3f);
            scrape.Pitch = 0.85f + (0.3f * hardness);
            scrape.Play();
        }
    }

    /// <summary>The speaker of that name; a copied car already has its own.</summary>
    private AudioSource Speaker(string name, AudioClip clip)
    {
        var source = Transform.Find(name)?.GameObject.GetComponent<AudioSource>() ?? new GameObject(name, Transform).AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }
}
