/*
 * Pushes settled cars through hard steering and checks that they turn as asked without leaning
 * over. The tests write the body's velocity directly to skip the run-up, then a callback on each
 * simulation step tracks the lowest up.y and, where turning matters, sums the yaw. An up.y of 0.95
 * is a lean of about 18 degrees.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Stuntway.Vehicle.Tests;

public sealed class HandlingTests
{
    public static TheoryData<string, float> CarsBothWays()
    {
        var cases = new TheoryData<string, float>();
        foreach (var tuning in TestCars.All)
        {
            cases.Add(tuning.Name, 1f);
            cases.Add(tuning.Name, -1f);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(CarsBothWays))]
    public void AFullLockTurnAt15MetresASecondTurnsWithoutTipping(string testCar, float steer)
    {
        using var world = new CarWorld();
        world.Ground();
        using var car = world.SettledCar(TestCars.Named(testCar), Vector3.Zero);
        car.Body.Velocity = new JVector(0f, 0f, 15f);
        car.Input = new VehicleInput(0.3f, 0f, steer, false);
        var lowestUp = 1f;
        var turned = 0f;

        world.Run(6f, _ =>
        {
            lowestUp = MathF.Min(lowestUp, car.Up.Y);
            // Summing yaw rate times step length keeps counting past half a turn, where a heading
            // read from the car's direction would wrap round.
            turned += car.AngularVelocity.Y * CarWorld.Dt;
        });

        Assert.True(lowestUp > 0.95f, $"leaned to up.y {lowestUp}");
        Assert.Equal(4, car.GroundedWheels);
        // Right (positive steer) turns clockwise seen from above: negative yaw.
        Assert.True(-turned * steer > MathF.PI, $"turned {turned} rad");
    }

    [Theory]
    [MemberData(nameof(TestCars.Names), MemberType = typeof(TestCars))]
    public void FlingingTheWheelAtTopSpeedNeitherSpinsNorTipsTheCar(string testCar)
    {
        var tuning = TestCars.Named(testCar);
        using var world = new CarWorld();
        world.Ground(4000f);
        using var car = world.SettledCar(tuning, Vector3.Zero);
        car.Body.Velocity = new JVector(0f, 0f, tuning.TopSpeed * 0.97f);
        var lowestUp = 1f;

        // Full lock one way, then the other, then straight ahead.
        world.Run(8f, step =>
        {
            // Steps 0 to 44 steer right, 45 to 134 left, 135 to 224 right and 225 to 239 left.
            // From step 240, four seconds in, the wheel is straight and the yaw has four more
            // seconds to die away.
            var swing = step / 45 % 4;
            var steer = step >= 240 ? 0f : swing is 0 or 3 ? 1f : -1f;
            car.Input = new VehicleInput(1f, 0f, steer, false);
            lowestUp = MathF.Min(lowestUp, car.Up.Y);
        });

        Assert.True(lowestUp > 0.95f, $"leaned to up.y {lowestUp}");
        Assert.True(MathF.Abs(car.AngularVelocity.Y) < 0.05f, $"still yawing at {car.AngularVelocity.Y} rad/s");
        Assert.True(car.ForwardSpeed > tuning.TopSpeed * 0.9f, $"only {car.ForwardSpeed} m/s along its nose");
    }

    [Fact]
    public void TheHandbrakeSwingsTheTailRoundAndStopsTheCarUpright()
    {
        using var world = new CarWorld();
        world.Ground();
        using var car = world.SettledCar(TestCars.Starter, Vector3.Zero);
        car.Body.Velocity = new JVector(0f, 0f, 20f);
        car.Input = new VehicleInput(0f, 0f, 1f, true);
        var lowestUp = 1f;
        var turned = 0f;

        world.Run(4f, _ =>
        {
            lowestUp = MathF.Min(lowestUp, car.Up.Y);
            turned += car.AngularVelocity.Y * CarWorld.Dt;
        });

        // Steering right gives negative yaw, so this demands at least a quarter turn clockwise.
        Assert.True(-turned > MathF.PI / 2f, $"turned {turned} rad");
        Assert.True(lowestUp > 0.95f, $"leaned to up.y {lowestUp}");
        Assert.True(car.Velocity.Length() < 0.5f, $"still moving at {car.Velocity.Length()} m/s");
    }
}
