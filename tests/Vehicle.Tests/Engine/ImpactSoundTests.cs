/*
 * Drops a car and drives one at a wall, then reads the landing and scrape counts that its
 * CarImpactSounds component kept. Each case pairs a gentle motion that must stay silent with
 * harder ones that must be heard.
 */
using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Physics;

namespace Stuntway.Vehicle.Tests.Engine;

public sealed class ImpactSoundTests
{
    private static CarImpactSounds Sounds(CarController car) => car.GetComponent<CarImpactSounds>()!;

    [Theory]
    [InlineData(0.05f, 0)]
    [InlineData(3f, 1)]
    [InlineData(8f, 1)]
    public void ACarComingDownFromARealDropThudsOnceAndAHopIsSilent(float drop, int landings)
    {
        using var track = new EngineTrack();
        var car = EngineTrack.AddCar(look: TestCars.Looks[0]);
        // Lifted while still kinematic, so the car hangs at the drop height until Release.
        car.Transform.Position += Vector3.UnitY * drop;
        track.Run(0.2);
        car.Release();
        track.Run(3.0);
        Assert.Equal(landings, Sounds(car).Landings);
        Assert.Equal(4, car.GroundedWheels);
    }

    [Theory]
    [InlineData(2f, 0)]
    [InlineData(18f, 1)]
    public void StrikingAWallAtSpeedScrapesAndANudgeDoesNot(float speed, int scrapes)
    {
        using var track = new EngineTrack();
        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(0f, 1f, 12f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(20f, 2f, 1f);
        var car = EngineTrack.AddCar(look: TestCars.Looks[0]);
        car.Release();
        track.Run(1.0);
        car.Rigidbody.Velocity = new Vector3(0f, 0f, speed);
        track.Run(2.0);
        Assert.True(car.Transform.Position.Z < 12f, "the car went through the wall");
        // Capped at one because a car may scrape repeatedly along the wall; only whether it
        // scraped matters.
        Assert.Equal(scrapes, Math.Min(Sounds(car).Scrapes, 1));
    }
}
