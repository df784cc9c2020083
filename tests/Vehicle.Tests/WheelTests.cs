/*
 * Runs cars in a small physics world to check what their wheels rest on and what they report. One
 * test compares settled heights with and without a plate under the car, one drives a settled car
 * and reads its telemetry, and one leaves the car unreleased to show that wheel contact is still
 * computed.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Stuntway.Vehicle.Tests;

public sealed class WheelTests
{
    public enum Plate
    {
        Solid,
        Loose,
        PassThrough,
    }

    [Theory]
    [InlineData(Plate.Solid, 0.1f)]
    [InlineData(Plate.Loose, 0f)]
    [InlineData(Plate.PassThrough, 0f)]
    public void WheelsRideOnSolidPiecesOnly(Plate kind, float lift)
    {
        var tuning = TestCars.Starter;
        // Measured rather than calculated, so the sag of the springs is in both heights and
        // cancels out, leaving only the plate's lift.
        var bareHeight = RestingHeight(tuning, null);
        var restingHeight = RestingHeight(tuning, kind);

        Assert.Equal(bareHeight + lift, restingHeight, 0.005f);
    }

    /// <summary>Where a car settles on the ground, with a 0.1 m plate under all four wheels.</summary>
    private static float RestingHeight(VehicleTuning tuning, Plate? plate)
    {
        using var world = new CarWorld();
        world.Ground();
        RigidBodyShape? ghost = null;
        if (plate is { } kind)
        {
            // Centred at 0.05 and 0.1 thick, the plate spans y = 0 to 0.1, so riding on it lifts
            // the car by 0.1.
            var body = world.Box(new Vector3(0f, 0.05f, 0f), new Vector3(4f, 0.1f, 6f), motion: kind == Plate.Loose ? MotionType.Dynamic : MotionType.Static);
            ghost = kind == Plate.PassThrough ? body.Shapes[0] : null;
        }
        // The extra 0.1 m equals the plate's thickness, so the wheels don't start inside it.
        var car = CarPhysics.Create(world.World, tuning, new Vector3(0f, CarWorld.RideHeight(tuning) + 0.1f, 0f), Quaternion.Identity);
        // Without a pass-through plate ghost is null and matches no real shape.
        car.WheelsPassThrough = shape => shape == ghost;
        car.Release();
        world.Run(3f);
        return car.Position.Y;
    }

    [Fact]
    public void WheelStateAndTelemetryFollowTheCar()
    {
        var tuning = TestCars.Starter;
        using var world = new CarWorld();
        world.Ground();
        using var car = world.SettledCar(tuning, Vector3.Zero);
        car.Body.Velocity = new JVector(0f, 0f, 10f);
        car.Input = new VehicleInput(0.3f, 0f, 1f, false);

        world.Run(0.5f);

        Assert.Equal(4, car.GroundedWheels);
        Assert.Equal(car.Velocity.Length() * 3.6f, car.SpeedKmh, 3);
        for (var i = 0; i < car.Wheels.Length; i++)
        {
            var wheel = car.Wheels[i];
            var placement = tuning.Wheels[i];
            Assert.True(wheel.IsGrounded);
            Assert.InRange(wheel.Compression, 0.01f, 0.99f);
            // The wheel's centre hangs below its mount by the current suspension length, in the
            // car's own space.
            Assert.Equal(placement.Mount - Vector3.UnitY * wheel.SuspensionLength, wheel.LocalCentre);
            Assert.Equal(0f, wheel.ContactPoint.Y, 0.01f);
            // Steering right turns the front wheels clockwise seen from above: a negative angle.
            Assert.True(placement.Steered ? wheel.SteerAngle < -0.1f : wheel.SteerAngle == 0f, $"wheel {i} steers {wheel.SteerAngle}");
        }

        // Rolling forward turns the wheels forwards about the car's x axis (its left), by speed / radius
        // (give or take the outer wheel running faster in the turn).
        var before = car.Wheels[2].SpinAngle;
        var rolling = car.ForwardSpeed / tuning.WheelRadius * CarWorld.Dt;
        world.Run(CarWorld.Dt);
        // The spin angle wraps at half a turn, so a plain difference can be a full turn out: from
        // 3.1 to -3.1 it is -6.2, which the remainder brings to about 0.083.
        var turned = MathF.IEEERemainder(car.Wheels[2].SpinAngle - before, MathF.Tau);
        Assert.InRange(turned, rolling * 0.85f, rolling * 1.15f);
        Assert.InRange(car.Wheels[2].SpinAngle, -MathF.PI, MathF.PI);
    }

    [Fact]
    public void AFrozenCarStillReportsItsWheelsOnTheGroundForDrawing()
    {
        var tuning = TestCars.Starter;
        using var world = new CarWorld();
        world.Ground();
        // Release is not called, so the car stays 0.1 m below its ride height instead of being
        // pushed up by its springs.
        using var car = CarPhysics.Create(world.World, tuning, new Vector3(0f, CarWorld.RideHeight(tuning) - 0.1f, 0f), Quaternion.Identity);

        world.Run(0.1f);

        Assert.Equal(4, car.GroundedWheels);
        // Compression is a fraction of the suspension's travel, so 0.1 m of sink reads as 0.1 /
        // SuspensionTravel.
        Assert.All(car.Wheels.ToArray(), wheel => Assert.Equal(0.1f / tuning.SuspensionTravel, wheel.Compression, 0.01f));
    }
}
