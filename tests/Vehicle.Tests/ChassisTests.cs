/*
 * Checks who owns the rigid body under a car and where its centre of mass lies. Each test builds
 * its own CarWorld, then makes a car either through the CarPhysics constructor, which is handed a
 * body, or through CarPhysics.Create, which makes one. The difference shows at Dispose: a body
 * that was handed in stays in the world, while one the car made leaves it.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Stuntway.Vehicle.Tests;

public sealed class ChassisTests
{
    [Fact]
    public void ACarBuiltOnAGivenBodyTakesItOverAndGivesItBackOnDispose()
    {
        using var world = new CarWorld();
        world.Ground();
        var body = world.World.CreateRigidBody();
        // The body already has a shape, so the single-shape check below fails if the car merely
        // adds its own beside this one.
        body.AddShape(new SphereShape(3f));
        var tuning = TestCars.Fast;
        var car = new CarPhysics(world.World, body, tuning);
        car.PlaceAt(new Vector3(0f, CarWorld.RideHeight(tuning), 0f), Quaternion.Identity);
        car.Release();
        world.Run(2f);

        Assert.Single(body.Shapes);
        Assert.Equal(tuning.Mass, body.Mass, 3);
        Assert.Equal((0f, 0f), body.Damping);
        Assert.True(body.EnableCcd);
        Assert.Equal(4, car.GroundedWheels);

        car.Dispose();
        // Wakes the body, since a sleeping one would hang at its old height and hide that the
        // springs are gone.
        body.SetActivationState(true);
        world.Run(2f);

        // Without the springs the chassis box rests on the ground.
        Assert.Contains(body, world.World.RigidBodies);
        Assert.True(car.Position.Y < tuning.ChassisSize.Y / 2f + 0.01f, $"still held up at {car.Position.Y}");
    }

    [Fact]
    public void ACarThatMadeItsBodyRemovesItOnDispose()
    {
        using var world = new CarWorld();
        var car = CarPhysics.Create(world.World, TestCars.Starter, Vector3.Zero, Quaternion.Identity);
        var body = car.Body;

        car.Dispose();

        Assert.DoesNotContain(body, world.World.RigidBodies);
    }

    [Fact]
    public void TheCentreOfMassSitsWhereTheTuningPutsIt()
    {
        using var world = new CarWorld();
        var tuning = TestCars.RearDriven;
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1f, 2f, 3f)), 0.7f);
        using var car = CarPhysics.Create(world.World, tuning, new Vector3(5f, 6f, 7f), tilt);

        // The body's position is the centre of mass while the car's is the chassis origin, so the
        // tuning's offset has to be turned by the tilt before it is added.
        var expected = new Vector3(5f, 6f, 7f) + Vector3.Transform(tuning.CentreOfMass, tilt);
        var actual = car.Body.Position;

        Assert.True(Vector3.Distance(expected, new Vector3(actual.X, actual.Y, actual.Z)) < 1e-5f);
        Assert.True(Vector3.Distance(new Vector3(5f, 6f, 7f), car.Position) < 1e-5f);
        Assert.Equal(JVector.Zero, car.Body.Velocity);
    }
}
