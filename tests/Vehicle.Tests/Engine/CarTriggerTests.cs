/*
 * Checks which trigger volumes a car enters and that its wheels ignore them. The first two tests
 * put a TriggerLog on the car's root object and read it after driving through a box or being moved
 * into one while kinematic. The plate theory compares settled heights, each measured by
 * RestingHeight in a track of its own.
 */
using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Engine.Physics;

namespace Stuntway.Vehicle.Tests.Engine;

public sealed class CarTriggerTests
{
    [Fact]
    public void DrivingThroughATriggerTellsTheCarRootAndTheTriggerOnceEach()
    {
        using var track = new EngineTrack();
        var car = EngineTrack.AddCar();
        var log = car.GameObject.AddComponent<TriggerLog>();
        var coin = EngineTrack.AddTrigger("Coin", new Vector3(0f, 1f, 25f), new Vector3(3f, 2f, 1f));
        // Lies behind the car, which drives towards +Z, so its log has to stay empty.
        var water = EngineTrack.AddTrigger("Water", new Vector3(0f, 1f, -30f), new Vector3(3f, 2f, 3f));
        car.Rigidbody.IsKinematic = false;
        track.Input.SetKey(Key.W, true);

        track.Run(6.0);

        // The coin's box ends at z = 25.5, so passing 40 shows the car went in and out again, and
        // the single entries below cover the whole passage.
        Assert.True(car.Transform.Position.Z > 40f, $"only got to {car.Transform.Position}");
        Assert.Same(coin, Assert.Single(log.Entered));
        Assert.Same(car.GetComponent<BoxCollider>(), Assert.Single(coin.GetComponent<TriggerLog>()!.Entered));
        Assert.Empty(water.GetComponent<TriggerLog>()!.Entered);
    }

    [Fact]
    public void ACarPlacedInsideATriggerWhileFrozenEntersIt()
    {
        using var track = new EngineTrack();
        var car = EngineTrack.AddCar();
        var log = car.GameObject.AddComponent<TriggerLog>();
        var checkpoint = EngineTrack.AddTrigger("OnFinish", new Vector3(50f, 1f, 50f), new Vector3(6f, 3f, 6f));
        track.Run(0.5);

        // The car is still kinematic here, so only the change of position can bring it into the
        // box.
        car.Transform.Position = new Vector3(50f, car.RestHeight, 50f);
        track.Run(0.5);

        Assert.Same(checkpoint, Assert.Single(log.Entered));
    }

    public enum Plate
    {
        None,
        Trigger,
        Solid,
    }

    [Theory]
    [InlineData(Plate.None, 0f)]
    [InlineData(Plate.Trigger, 0f)]
    [InlineData(Plate.Solid, 0.1f)]
    public void WheelsRollThroughTriggerVolumes(Plate plate, float lift)
    {
        // The plate is centred at 0.05 m and 0.1 m thick, so its top is at 0.1 m: a solid one
        // lifts the car by that much, a trigger by nothing.
        Assert.Equal(RestingHeight(Plate.None) + lift, RestingHeight(plate), 0.005f);
    }

    /// <summary>Where the car settles with a 0.1 m plate under its wheels, such as the top of a water volume.</summary>
    private static float RestingHeight(Plate plate)
    {
        using var track = new EngineTrack();
        if (plate == Plate.Trigger)
        {
            EngineTrack.AddTrigger("Water", new Vector3(0f, 0.05f, 0f), new Vector3(4f, 0.1f, 6f));
        }
        else if (plate == Plate.Solid)
        {
            var solid = new GameObject("Plate");
            solid.Transform.Position = new Vector3(0f, 0.05f, 0f);
            solid.AddComponent<BoxCollider>().Size = new Vector3(4f, 0.1f, 6f);
        }
        var car = EngineTrack.AddCar();
        // Raised by the plate's thickness so that the wheels start above it and settle down onto
        // it.
        car.Transform.Position += Vector3.UnitY * 0.1f;
        car.Rigidbody.IsKinematic = false;
        track.Run(3.0);
        return car.Transform.Position.Y;
    }
}
