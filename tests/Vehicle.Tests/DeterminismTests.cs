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

    /// <summary>
    /// Where each car ends a scripted lap (a jump, steering, braking, a handbrake turn), as the tuned model
    /// drives it: how its forces reach the body may get cheaper, but the car must end where it always has.
    /// Change these figures only when the car is tuned on purpose.
    /// </summary>
    public static TheoryData<string, float, float, float, float> TunedLapEnds => new()
    {
        { "Pebble", 29.1617f, 392.1165f, -0.4827f, 0.8758f },
        { "Hopper", 30.0521f, 397.1338f, -0.6291f, 0.7773f },
        { "Skimmer", 33.5918f, 430.5488f, -0.0826f, 0.9966f },
        { "Nimbus", 35.0209f, 481.3084f, 0.3900f, 0.9208f },
        { "Quasar", 33.1945f, 516.4891f, 0.4802f, 0.8771f },
        { "Zenith", 39.9343f, 578.8696f, 0.7300f, 0.6835f },
    };

    [Theory]
    [MemberData(nameof(TunedLapEnds))]
    public void AScriptedLapEndsWhereTheTunedCarEndsIt(string preset, float x, float z, float headingX, float headingZ)
    {
        using var world = new CarWorld();
        world.Ground();
        world.Ramp(startZ: 60f, length: 12f, degrees: 15f);
        using var car = world.SettledCar(CarWorld.Preset(preset), Vector3.Zero);
        var airborne = 0;

        world.Run(20f, step =>
        {
            var t = step * CarWorld.Dt;
            var steer = t < 8f ? 0f : MathF.Sin(t * 1.3f) * 0.8f;
            car.Input = new VehicleInput(t < 14f ? 1f : 0f, t >= 14f ? 0.7f : 0f, steer, t > 18f);
            airborne += car.GroundedWheels == 0 ? 1 : 0;
        });

        Assert.True(airborne > 60, $"only {airborne} steps in the air: the lap no longer jumps");
        Assert.Equal(x, car.Position.X, 0.01f);
        Assert.Equal(z, car.Position.Z, 0.01f);
        Assert.Equal(headingX, car.Forward.X, 0.001f);
        Assert.Equal(headingZ, car.Forward.Z, 0.001f);
    }

    /// <summary>A scripted lap over a ramp and through loose boxes; the hash of every pose on the way.</summary>
    private static ulong Drive(float steerBias)
    {
        using var world = new CarWorld();
        world.Ground();
        world.Ramp(startZ: 60f, length: 12f, degrees: 15f);
        for (var i = 0; i < 6; i++)
        {
            var box = world.Box(new Vector3(i % 3 - 1f, 0.4f + i / 3 * 0.8f, 140f), new Vector3(0.8f, 0.8f, 0.8f), motion: MotionType.Dynamic);
            box.SetMassInertia(40f);
        }
        using var car = world.SettledCar(VehiclePresets.Quasar, Vector3.Zero);
        var hash = 14695981039346656037UL;
        void Mix(float value)
        {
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
