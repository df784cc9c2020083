/*
 * Guards the repeatability of the simulation: Drive plays a scripted run in a fresh world and
 * folds the car's pose at each step into one hash. Two equal runs must match exactly, and a third
 * with a tiny steering bias must not, which proves the hash notices small changes.
 */
using System.Numerics;
using Jitter2.Dynamics;

namespace Stuntway.Vehicle.Tests;

public sealed class DeterminismTests
{
    [Fact]
    public void TheSameInputsGiveBitIdenticalRuns()
    {
        var first = Drive(steerBias: 0f);
        var second = Drive(steerBias: 0f);
        var nudged = Drive(steerBias: 1e-3f);

        Assert.Equal(first, second);
        Assert.NotEqual(first, nudged);
    }

    /// <summary>A scripted lap over a ramp and through loose boxes; the hash of every pose on the way.</summary>
    private static ulong Drive(float steerBias)
    {
        using var world = new CarWorld();
        world.Ground();
        world.Ramp(startZ: 60f, length: 12f, degrees: 15f);
        // The integer division stacks the boxes in two rows of three: x is -1, 0 or 1 and the
        // centre height is 0.4 or 1.2.
        for (var i = 0; i < 6; i++)
        {
            var box = world.Box(new Vector3(i % 3 - 1f, 0.4f + i / 3 * 0.8f, 140f), new Vector3(0.8f, 0.8f, 0.8f), motion: MotionType.Dynamic);
            box.SetMassInertia(40f);
        }
        using var car = world.SettledCar(TestCars.RearDriven, Vector3.Zero);
        var hash = 14695981039346656037UL;
        void Mix(float value)
        {
            // Mixes the raw bits, so even a last-digit difference changes the hash, as does the
            // order of the values.
            hash ^= (uint)BitConverter.SingleToInt32Bits(value);
            hash *= 1099511628211UL;
        }

        world.Run(20f, step =>
        {
            var t = step * CarWorld.Dt;
            var steer = t < 8f ? 0f : MathF.Sin(t * 1.3f) * 0.8f;
            car.Input = new VehicleInput(t < 14f ? 1f : 0f, t >= 14f ? 0.7f : 0f, steer + steerBias, t > 18f);
            var position = car.Position;
            var rotation = car.Rotation;
            Mix(position.X); Mix(position.Y); Mix(position.Z);
            Mix(rotation.X); Mix(rotation.Y); Mix(rotation.Z); Mix(rotation.W);
        });
        return hash;
    }
}
