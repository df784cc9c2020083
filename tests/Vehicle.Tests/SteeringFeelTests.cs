using System.Numerics;
using Jitter2.LinearMath;
using Xunit.Abstractions;

namespace Stuntway.Vehicle.Tests;

/// <summary>How the car answers a short press of a steering key at road speed, and how it comes back to straight.</summary>
public sealed class SteeringFeelTests(ITestOutputHelper output)
{
    private const float TapSpeed = 70f / 3.6f;

    [Theory]
    [MemberData(nameof(TestCars.Names), MemberType = typeof(TestCars))]
    public void AShortTapAt70KmhChangesLaneInsteadOfLeavingTheRoad(string testCar)
    {
        using var world = new CarWorld();
        world.Ground(4000f);
        using var car = world.SettledCar(TestCars.Named(testCar), Vector3.Zero);
        car.Body.Velocity = new JVector(0f, 0f, TapSpeed);
        var heading = 0f;

        // A 0.4 s press of the right key with the throttle held, then hands off for two seconds.
        world.Run(2.4f, step =>
        {
            car.Input = new VehicleInput(1f, 0f, step < 24 ? 1f : 0f, false);
            heading += car.AngularVelocity.Y * CarWorld.Dt;
        });

        var degrees = -heading * 180f / MathF.PI;
        output.WriteLine($"{testCar}: a 0.4 s tap turned {degrees:0.0} degrees, yaw left {car.AngularVelocity.Y:0.000} rad/s");
        Assert.InRange(degrees, 4f, 15f);
        Assert.True(MathF.Abs(car.AngularVelocity.Y) < 0.05f, $"still yawing at {car.AngularVelocity.Y} rad/s");
    }

    [Theory]
    [MemberData(nameof(TestCars.Names), MemberType = typeof(TestCars))]
    public void SteeringInTheAirNudgesTheCarButCannotTurnACrookedJumpStraight(string testCar)
    {
        using var world = new CarWorld();
        using var car = CarPhysics.Create(world.World, TestCars.Named(testCar), new Vector3(0f, 200f, 0f), Quaternion.Identity);
        car.Release();
        car.Body.Velocity = new JVector(0f, 5f, 20f);
        var heading = 0f;

        // A second of flight with the wheel held hard right.
        world.Run(1f, _ =>
        {
            car.Input = new VehicleInput(1f, 0f, 1f, false);
            heading += car.AngularVelocity.Y * CarWorld.Dt;
        });

        var degrees = -heading * 180f / MathF.PI;
        Assert.InRange(degrees, 10f, 40f);
        Assert.True(car.Up.Y > 0.98f, $"tipped to up.y {car.Up.Y} while steering in the air");
    }
}
