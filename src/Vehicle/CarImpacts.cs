using Stuntway.Engine.Core;
using Stuntway.Engine.Physics;

namespace Stuntway.Vehicle;

/// <summary>
/// Notices the car's knocks: coming down on its wheels after a real jump, and its body striking
/// something at speed. It only counts and keeps the last of each; the sounds and the effects read
/// the counts each frame and answer the new ones, so nothing here reaches the simulation.
/// </summary>
public sealed class CarImpacts : Component
{
    /// <summary>A hop shorter than this is no landing.</summary>
    public const float MinAirSeconds = 0.3f;

    /// <summary>Slower knocks than this (metres a second) are no scrape.</summary>
    public const float MinScrapeSpeed = 4f;

    private const float ScrapeGap = 0.25f;

    private float airSeconds;
    private float fallSpeed;
    private double lastScrape = double.NegativeInfinity;

    public CarController? Car { get; set; }

    public int Landings { get; private set; }
    public int Scrapes { get; private set; }

    /// <summary>The last landing: the car's centre, and how fast it was falling.</summary>
    public CarImpact LastLanding { get; private set; }

    /// <summary>The last scrape: the contact point, and the speed of the knock.</summary>
    public CarImpact LastScrape { get; private set; }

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
            LastLanding = new CarImpact(Car.Transform.Position, fallSpeed);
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
        LastScrape = new CarImpact(collision.Point, speed);
        Scrapes++;
    }
}
