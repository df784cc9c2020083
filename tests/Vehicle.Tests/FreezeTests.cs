/*
 * Checks the frozen and released states of the bare CarPhysics: a new car starts frozen, Release
 * hands it to the simulation, and Freeze holds it again. PlaceAt is tested on a released car,
 * which must lose its speed but remain free to settle at the new spot.
 */
using System.Numerics;

namespace Stuntway.Vehicle.Tests;

public sealed class FreezeTests
{
    [Fact]
    public void ANewCarHangsWhereItWasPlacedUntilReleased()
    {
        using var world = new CarWorld();
        world.Ground();
        var placed = new Vector3(3f, 4f, -2f);
        using var car = CarPhysics.Create(world.World, TestCars.Starter, placed, Quaternion.Identity);
        // Full throttle and steer are set on purpose, to show that input cannot move a frozen car.
        car.Input = new VehicleInput(1f, 0f, 1f, false);

        world.Run(3f);

        Assert.True(car.IsFrozen);
        Assert.Equal(placed, car.Position);
        Assert.Equal(Vector3.Zero, car.Velocity);

        // Cleared before the release, so the car simply drops from 4 m instead of driving off.
        car.Input = default;
        car.Release();
        world.Run(3f);

        Assert.False(car.IsFrozen);
        Assert.Equal(4, car.GroundedWheels);
        Assert.True(car.Position.Y < 1f, $"still at y {car.Position.Y}");
    }

    [Fact]
    public void FreezingAMovingCarStopsItDead()
    {
        using var world = new CarWorld();
        world.Ground();
        using var car = world.SettledCar(TestCars.Starter, Vector3.Zero);
        car.Input = new VehicleInput(1f, 0f, 0f, false);
        world.Run(2f);

        car.Freeze();
        var held = car.Position;
        world.Run(2f);

        Assert.True(car.IsFrozen);
        Assert.True(Vector3.Distance(held, car.Position) < 1e-5f, $"moved from {held} to {car.Position}");
    }

    [Fact]
    public void PlacingAReleasedCarMovesItAndTakesItsSpeedAway()
    {
        using var world = new CarWorld();
        world.Ground();
        using var car = world.SettledCar(TestCars.Starter, Vector3.Zero);
        car.Input = new VehicleInput(1f, 0f, 0f, false);
        world.Run(3f);
        car.Input = default;
        // A quarter turn about the up axis carries the nose from +Z to +X, which the Forward check
        // below expects.
        var facingLeft = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

        car.PlaceAt(new Vector3(50f, CarWorld.RideHeight(car.Tuning), 50f), facingLeft);

        // Read before any further step, so the speed must be gone through PlaceAt itself and not
        // through braking or friction.
        Assert.Equal(Vector3.Zero, car.Velocity);
        Assert.True(Vector3.Distance(new Vector3(1f, 0f, 0f), car.Forward) < 1e-5f, $"facing {car.Forward}");
        world.Run(2f);
        Assert.True(Vector2.Distance(new Vector2(50f, 50f), new Vector2(car.Position.X, car.Position.Z)) < 0.05f, $"at {car.Position}");
    }
}
