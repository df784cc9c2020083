/*
 * Checks that a parked car stays put, that its body goes to sleep, and that the sleep ends when it
 * should. Throttle input and the loss of the ground must each wake the car, since a body left
 * asleep would neither drive nor fall.
 */
using System.Numerics;

namespace Stuntway.Vehicle.Tests;

public sealed class RestTests
{
    public static TheoryData<string, float> CarsOnSlopes()
    {
        var cases = new TheoryData<string, float>();
        foreach (var tuning in TestCars.All)
        {
            cases.Add(tuning.Name, 0f);
            cases.Add(tuning.Name, 15f);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(CarsOnSlopes))]
    public void ACarLeftStillDoesNotCreep(string testCar, float slopeDegrees)
    {
        using var world = new CarWorld();
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, slopeDegrees * MathF.PI / 180f);
        world.Box(new Vector3(0f, -0.5f, 0f), new Vector3(100f, 1f, 100f), tilt);
        // The car gets the same tilt as the box, so it settles flush with the slope. The start
        // position is taken after settling, which keeps the suspension's sinking out of the
        // measured creep.
        using var car = world.SettledCar(TestCars.Named(testCar), Vector3.Zero, tilt);
        var start = car.Position;

        world.Run(10f);

        Assert.True(Vector3.Distance(start, car.Position) < 0.01f, $"moved {Vector3.Distance(start, car.Position):0.0000} m");
    }

    [Fact]
    public void AStillCarFallsAsleepAndTheThrottleWakesIt()
    {
        using var world = new CarWorld();
        world.Ground();
        using var car = world.SettledCar(TestCars.Starter, Vector3.Zero);
        world.Run(1f);
        // IsAtRest is the car's own view and Body.IsActive the physics engine's; both must agree
        // before the throttle is tried.
        Assert.True(car.IsAtRest);
        Assert.False(car.Body.IsActive);

        car.Input = new VehicleInput(1f, 0f, 0f, false);
        world.Run(1f);

        Assert.True(car.Body.IsActive);
        Assert.True(car.ForwardSpeed > 3f, $"forward speed {car.ForwardSpeed}");
    }

    [Fact]
    public void ASleepingCarFallsWhenItsGroundGoes()
    {
        using var world = new CarWorld();
        var ground = world.Ground();
        using var car = world.SettledCar(TestCars.Starter, Vector3.Zero);
        world.Run(1f);
        // Without this check the fall would prove nothing about waking a sleeping body.
        Assert.False(car.Body.IsActive);

        world.World.Remove(ground);
        world.Run(1f);

        Assert.True(car.Position.Y < -3f, $"still at {car.Position.Y}");
    }
}
