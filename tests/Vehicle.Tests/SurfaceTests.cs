/*
 * Compares full-throttle speed on the road and on loose ground, and checks the km/h readout. A car
 * learns its ground through the SurfaceOf callback, which the tests set to null for road or to a
 * function that returns Loose everywhere. The driving tests sample ForwardSpeed on each step,
 * while the readout test gives a car in mid-air a set velocity.
 */
using System.Numerics;
using Jitter2.LinearMath;
using Xunit.Abstractions;

namespace Stuntway.Vehicle.Tests;

/// <summary>Loose ground off the road, and the speed a driver reads.</summary>
public sealed class SurfaceTests(ITestOutputHelper output)
{
    private static readonly GroundSurface Loose = new(0.7f, 0.05f, 0.55f);

    public static TheoryData<string, bool> CarsOnAndOffTheRoad()
    {
        var cases = new TheoryData<string, bool>();
        foreach (var tuning in TestCars.All)
        {
            cases.Add(tuning.Name, false);
            cases.Add(tuning.Name, true);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(CarsOnAndOffTheRoad))]
    public void FullThrottleReachesTheTopSpeedOnTheRoadAndItsShareOffIt(string testCar, bool loose)
    {
        var tuning = TestCars.Named(testCar);
        using var world = new CarWorld();
        world.Ground(8000f);
        using var car = world.SettledCar(tuning, Vector3.Zero);
        car.SurfaceOf = loose ? _ => Loose : null;
        var top = 0f;

        world.Run(30f, _ =>
        {
            car.Input = new VehicleInput(1f, 0f, 0f, false);
            top = MathF.Max(top, car.ForwardSpeed);
        });

        // The Starter's 32 m/s on the road gives an accepted range of 29.8 to 32.3 m/s; on loose
        // ground the same margins apply to its TopSpeedShare of that speed.
        var expected = tuning.TopSpeed * (loose ? Loose.TopSpeedShare : 1f);
        output.WriteLine($"{testCar} {(loose ? "off" : "on")} the road: {top * 3.6f:0} km/h");
        Assert.InRange(top, expected * 0.93f, expected * 1.01f);
    }

    [Fact]
    public void LeavingTheRoadAtSpeedShedsTheExcessOverSecondsNotAtOnce()
    {
        var tuning = TestCars.Starter;
        using var world = new CarWorld();
        world.Ground(8000f);
        using var car = world.SettledCar(tuning, Vector3.Zero);
        car.SurfaceOf = _ => Loose;
        // Starts well above what loose ground sustains, so the excess has to be shed under full
        // throttle.
        car.Body.Velocity = new JVector(0f, 0f, tuning.TopSpeed);
        var speeds = new List<float>();

        world.Run(6f, _ =>
        {
            car.Input = new VehicleInput(1f, 0f, 0f, false);
            speeds.Add(car.ForwardSpeed);
        });

        // Sample 6 is about 0.1 s in at 60 steps a second, and the Starter must still be above
        // 30.4 m/s.
        Assert.True(speeds[6] > tuning.TopSpeed * 0.95f, $"lost speed at once: {speeds[6]} m/s after 0.1 s");
        Assert.InRange(speeds[^1], tuning.TopSpeed * Loose.TopSpeedShare * 0.9f, tuning.TopSpeed * Loose.TopSpeedShare * 1.1f);
        Assert.Equal(4, car.GroundedWheels);
    }

    /// <summary>
    /// The ledge case moves at 25 m/s in total, which would read 90 km/h; only its 20 m/s along the
    /// ground counts, giving 72.
    /// </summary>
    public static TheoryData<string, Vector3, float> Readouts => new()
    {
        // Velocity, and the km/h a driver should read.
        { "rolling on the flat", new Vector3(0f, 0f, 20f), 72f },
        { "falling nose-level off a ledge", new Vector3(0f, -15f, 20f), 72f },
        { "dropping straight down", new Vector3(0f, -25f, 0f), 0f },
    };

    [Theory]
    [MemberData(nameof(Readouts))]
    public void TheReadoutShowsSpeedOverTheGroundNotTheFall(string moment, Vector3 velocity, float kmh)
    {
        using var world = new CarWorld();
        using var car = CarPhysics.Create(world.World, TestCars.Starter, new Vector3(0f, 50f, 0f), Quaternion.Identity);
        car.Release();
        car.Body.Velocity = new JVector(velocity.X, velocity.Y, velocity.Z);
        // A single step keeps the velocity close to the one just set when the readout is checked.
        world.Run(CarWorld.Dt);

        Assert.True(MathF.Abs(car.RoadSpeedKmh - kmh) < 1.5f, $"{moment}: read {car.RoadSpeedKmh} km/h");
    }
}
