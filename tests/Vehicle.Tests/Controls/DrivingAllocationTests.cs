/*
 * Drives a car with keys, pointer and gamepad stick all changing, once for each pairing of
 * controller type and camera mode listed, and requires that the steady part of the run allocates
 * no bytes. Drive builds a fresh screen and car on each call, so the test calls it twice and
 * judges only the second result. The speed check guards against a pass by a car that stood still.
 */
using System.Numerics;
using Stuntway.Engine.Input;
using Stuntway.Testing;
using Stuntway.Vehicle.Tests.Engine;

namespace Stuntway.Vehicle.Tests.Controls;

[Collection(OneMobileControllerAtATime.Name)]
public sealed class DrivingAllocationTests
{
    [Theory]
    [InlineData(MobileController.Arrows, VehicleCamera.Chase)]
    [InlineData(MobileController.Tilt, VehicleCamera.Top)]
    [InlineData(MobileController.SteeringWheel, VehicleCamera.Orbit)]
    [InlineData(MobileController.Joystick, VehicleCamera.Dashboard)]
    public void DrivingWithTheControlsAndTheCameraAllocatesNothingPerFrame(int type, int mode)
    {
        // The physics library sizes its shared pools once per process, on the first run that needs them.
        Drive(type, mode);

        var (allocated, speed) = Drive(type, mode);

        Assert.Equal(0, allocated);
        Assert.True(speed > 10f, "the car did not drive");
    }

    /// <summary>Ten seconds of keys, a held pointer sweeping over the controls and the stick; bytes allocated after the first two.</summary>
    private static (long Allocated, float SpeedKmh) Drive(int type, int mode)
    {
        using var screen = new ControlsScreen(type);
        var car = EngineTrack.AddCar(look: TestCars.Looks[3]);
        VehicleCamera.Create(car.Transform).SetMode(mode);
        car.Rigidbody.IsKinematic = false;
        var input = screen.Track.Input;
        void Frames(int from, int to)
        {
            for (var i = from; i < to; i++)
            {
                input.SetKey(Key.W, i % 200 < 150);
                // Each key is down for the first 15 frames of its 60-frame turn, so A is up again
                // at frame 15, well before D takes over at 60.
                input.SetKey(i % 120 < 60 ? Key.A : Key.D, i % 60 < 15);
                input.SetKey(Key.E, i % 90 < 30);
                input.PointerDown = i % 50 < 40;
                input.PointerPosition = new Vector2(100f + (i * 37 % 1700), 700f + (i * 13 % 350));
                input.GamepadStick = new Vector2(0.3f * MathF.Sin(i * 0.05f), 0f);
                screen.Track.Host.Step();
            }
        }
        // The first 120 frames stay outside the count, leaving 480 measured frames.
        Frames(0, 120);
        var allocated = AllocationCount.Of(() => Frames(120, 600));
        return (allocated, car.SpeedKmh);
    }
}
