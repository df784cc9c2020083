/*
 * Tests how a settled car answers its pedals: coasting, the top speed limit, braking into reverse,
 * and inputs beyond their range. Most tests set the body's velocity directly to skip the run-up,
 * then set an input and run the world for a fixed time.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Stuntway.Vehicle.Tests;

public sealed class DrivingTests
{
    /// <summary>Off both pedals a car slows clearly, by far less than the brake does, and rolls on straight.</summary>
    [Theory]
    [InlineData("Starter")]
    [InlineData("RearDriven")]
    [InlineData("Fast")]
    public void LettingGoOfThePedalsSlowsTheCarGently(string testCar)
    {
        var tuning = TestCars.Named(testCar);
        using var world = new CarWorld();
        world.Ground(4000f);
        using var car = world.SettledCar(tuning, Vector3.Zero);
        car.Body.Velocity = new JVector(0f, 0f, 20f);
        car.Input = new VehicleInput(0f, 0f, 0f, false);

        world.Run(3f);

        // From 20 m/s over 3 seconds, this range means an average loss of 1 to 2.7 m/s each
        // second.
        Assert.InRange(car.ForwardSpeed, 12f, 17f);
        Assert.True(MathF.Abs(car.Position.X) < 0.01f, $"wandered {car.Position.X} m off a straight line");
    }

    [Fact]
    public void ACarSentPastItsTopSpeedIsHeldToIt()
    {
        var tuning = TestCars.Fast;
        using var world = new CarWorld();
        world.Ground(4000f);
        using var car = world.SettledCar(tuning, Vector3.Zero);
        car.Body.Velocity = new JVector(0f, 0f, tuning.TopSpeed * 1.3f);
        car.Input = new VehicleInput(1f, 0f, 0f, false);

        // A single step, so the limit has to act at once and not by slowing the car gradually.
        world.Run(CarWorld.Dt);

        Assert.True(car.ForwardSpeed <= tuning.TopSpeed, $"{car.ForwardSpeed} m/s");
    }

    [Fact]
    public void TheBrakeStopsThenReversesAndTheThrottleStopsAReversingCar()
    {
        var tuning = TestCars.Starter;
        using var world = new CarWorld();
        world.Ground();
        using var car = world.SettledCar(tuning, Vector3.Zero);
        car.Body.Velocity = new JVector(0f, 0f, 20f);
        car.Input = new VehicleInput(0f, 1f, 0f, false);
        var slowest = 0f;

        // Keeps the lowest speed seen, so an overshoot of the reverse limit in the middle of the
        // run is caught even if the final speed is within it.
        world.Run(8f, _ => slowest = MathF.Min(slowest, car.ForwardSpeed));

        Assert.True(car.ForwardSpeed < -tuning.ReverseSpeed * 0.8f, $"reversing at {car.ForwardSpeed}");
        Assert.True(slowest >= -tuning.ReverseSpeed, $"reversed at {slowest}");

        car.Input = new VehicleInput(1f, 0f, 0f, false);
        world.Run(0.5f);
        Assert.True(car.ForwardSpeed > -tuning.ReverseSpeed * 0.5f, $"still reversing at {car.ForwardSpeed}");
        world.Run(2f);
        Assert.True(car.ForwardSpeed > 5f, $"forward speed {car.ForwardSpeed}");
    }

    [Fact]
    public void InputOutOfRangeDrivesAsTheRangeLimit()
    {
        // Each call uses its own world, so the two poses can be compared for exact equality.
        static (Vector3, Quaternion) Drive(VehicleInput input)
        {
            using var world = new CarWorld();
            world.Ground();
            using var car = world.SettledCar(TestCars.Starter, Vector3.Zero);
            car.Input = input;
            world.Run(3f);
            return (car.Position, car.Rotation);
        }

        // The expected clamping is 5 to 1, not-a-number to 0 and -7 to -1.
        var wild = Drive(new VehicleInput(5f, float.NaN, -7f, false));
        var limit = Drive(new VehicleInput(1f, 0f, -1f, false));

        Assert.Equal(limit, wild);
    }
}
