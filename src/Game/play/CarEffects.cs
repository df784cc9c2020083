using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Rendering;
using Stuntway.Vehicle;

/// <summary>
/// What the driven car throws up, read from its state each frame: dust off grass and earth, skid marks
/// where its tyres slide on the road, sparks where it scrapes, a puff of dust on a hard landing and a
/// splash where it meets the sea. It only reads the car, so a run plays the same with or without it.
/// </summary>
public class CarEffects : Component
{
    /// <summary>Slower than this (m/s) a car raises no dust.</summary>
    public const float DustSpeed = 3f;

    /// <summary>A tyre sliding faster than this (m/s) marks the road.</summary>
    public const float SkidSlip = 2.5f;

    /// <summary>A landing falling faster than this (m/s) throws up a puff.</summary>
    public const float HardLandingSpeed = 5f;

    private const float DustPerMetre = 2.5f;
    private const float SkidWidth = 0.28f;
    private const float FullSkidSlip = 8f;

    public CarController? Car;
    public CarImpacts? Impacts;
    public ParticleEmitter? Dust;
    public ParticleEmitter? Splash;
    public ParticleEmitter? Sparks;
    public ParticleEmitter? Puff;
    public SkidMarks? Skids;

    private int landingsSeen;
    private int scrapesSeen;
    private float dustOwed;

    protected override void Update()
    {
        if (Car is null || !Car.IsReleased)
        {
            LiftTrails(0);
            return;
        }
        AnswerImpacts();
        var dt = Time.DeltaTime;
        var velocity = Car.Rigidbody.Velocity;
        var speed = velocity.Length();
        var wheels = Car.Wheels;
        var across = Car.Transform.Right;
        // Dust comes with the distance covered on loose ground, shared between the wheels on it.
        var loose = LooseWheels(wheels);
        if (loose > 0 && speed > DustSpeed)
        {
            dustOwed += speed * dt * DustPerMetre;
        }
        var dustEach = loose > 0 ? (int)(dustOwed / loose) : 0;
        for (var i = 0; i < wheels.Length; i++)
        {
            var wheel = wheels[i];
            if (!wheel.IsGrounded || Skids is null || !IsRoad(wheel.Surface) || wheel.SlipSpeed < SkidSlip)
            {
                Skids?.Lift(i);
            }
            else
            {
                Skids.Mark(i, wheel.ContactPoint, wheel.ContactNormal, across, SkidWidth, MathF.Min(1f, wheel.SlipSpeed / FullSkidSlip));
            }
            if (dustEach > 0 && wheel.IsGrounded && !IsRoad(wheel.Surface))
            {
                Dust?.Emit(wheel.ContactPoint, (velocity * 0.3f) + (Vector3.UnitY * 1.2f), 1.2f, dustEach + (int)(wheel.SlipSpeed * 0.5f), 0.2f);
                dustOwed -= dustEach;
            }
        }
        LiftTrails(wheels.Length);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Splash is null || other.GameObject.Tag != LevelTags.Water || other.GetComponent<Water>() is not { } sea)
        {
            return;
        }
        var point = Transform.Position with { Y = sea.Transform.Position.Y };
        var fall = Car is null ? 0f : MathF.Max(0f, -Car.Rigidbody.Velocity.Y);
        Splash.Emit(point, Vector3.UnitY * (3f + (0.3f * fall)), 3f, 80, 1.2f);
    }

    private void AnswerImpacts()
    {
        if (Impacts is null || Car is null)
        {
            return;
        }
        if (Impacts.Landings != landingsSeen)
        {
            landingsSeen = Impacts.Landings;
            if (Impacts.LastLanding.Speed >= HardLandingSpeed)
            {
                PuffUnderWheels(Impacts.LastLanding.Speed);
            }
        }
        if (Impacts.Scrapes != scrapesSeen)
        {
            scrapesSeen = Impacts.Scrapes;
            var hit = Impacts.LastScrape;
            // Struck from the ground, they keep little of the car's speed and fall behind it, where they show.
            Sparks?.Emit(hit.Point, (Car.Rigidbody.Velocity * 0.2f) + (Vector3.UnitY * 3f), 3f + (0.2f * hit.Speed), 10 + (int)hit.Speed);
        }
    }

    private void PuffUnderWheels(float fallSpeed)
    {
        if (Puff is null || Car is null)
        {
            return;
        }
        var each = 3 + (int)fallSpeed;
        foreach (var wheel in Car.Wheels)
        {
            if (wheel.IsGrounded)
            {
                Puff.Emit(wheel.ContactPoint, (Car.Rigidbody.Velocity * 0.5f) + (Vector3.UnitY * 0.6f), 1.5f + (0.1f * fallSpeed), each, 0.3f);
            }
        }
    }

    private static int LooseWheels(ReadOnlySpan<WheelState> wheels)
    {
        var loose = 0;
        foreach (var wheel in wheels)
        {
            if (wheel.IsGrounded && !IsRoad(wheel.Surface))
            {
                loose++;
            }
        }
        return loose;
    }

    private static bool IsRoad(GroundSurface surface) => surface == GroundSurface.Road;

    private void LiftTrails(int from)
    {
        if (Skids is null)
        {
            return;
        }
        for (var i = from; i < Skids.Trails; i++)
        {
            Skids.Lift(i);
        }
    }
}
