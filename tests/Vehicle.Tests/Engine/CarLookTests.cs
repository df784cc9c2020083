/*
 * Builds cars on the headless EngineTrack and checks what a player would notice, their shape,
 * colours and engine sound. The look test reads size and colours from the CarBody mesh, while the
 * sound test compares the EngineSound source at idle and after four seconds of throttle. Each test
 * creates and disposes its own track.
 */
using System.Numerics;
using Stuntway.Engine.Audio;
using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Engine.Rendering;

namespace Stuntway.Vehicle.Tests.Engine;

public sealed class CarLookTests
{
    /// <summary>
    /// Yields indices rather than cars, since one index must pick both a tuning and its look from
    /// two parallel arrays.
    /// </summary>
    public static TheoryData<int> Cars() => [.. Enumerable.Range(0, TestCars.All.Length)];

    [Theory]
    [MemberData(nameof(Cars))]
    public void EachCarIsBuiltWithBodyCabinWheelsAndLightsInItsOwnPaint(int index)
    {
        using var track = new EngineTrack();
        var tuning = TestCars.All[index];
        var look = TestCars.Looks[index];

        var car = CarController.Create(tuning, look);

        var body = car.Transform.Find("CarBody")!.GameObject.GetComponent<MeshRenderer>()!.Mesh!;
        var size = body.Bounds.Max - body.Bounds.Min;
        // For the Starter, 1.8 m wide and 3.9 m long, this accepts a mesh 1.62 to 1.89 m wide and
        // 3.9 to 4.15 m long.
        Assert.InRange(size.X, tuning.ChassisSize.X * 0.9f, tuning.ChassisSize.X * 1.05f);
        Assert.InRange(size.Z, tuning.ChassisSize.Z, tuning.ChassisSize.Z + 0.25f);
        // The cabin stands on the body.
        Assert.InRange(size.Y, tuning.ChassisSize.Y + look.CabinHeight, tuning.ChassisSize.Y + look.CabinHeight + 0.2f);
        var colours = body.Colors.ToArray().ToHashSet();
        Assert.Superset(new HashSet<Rgba> { look.Paint, look.Stripe, look.Glass, look.Headlight, look.Taillight }, colours);
        Assert.All(car.WheelObjects, wheel => Assert.True(wheel.GameObject.GetComponent<MeshRenderer>()!.Mesh!.TriangleCount > 20));
    }

    [Fact]
    public void TheEngineNoteRisesWithTheSpeed()
    {
        using var track = new EngineTrack();
        var car = EngineTrack.AddCar(look: TestCars.Looks[0]);
        var source = car.Transform.Find("EngineSound")!.GameObject.GetComponent<AudioSource>()!;
        car.Rigidbody.IsKinematic = false;
        track.Run(1.0);
        Assert.True(source.IsPlaying && source.Loop);
        // Copied out as values, because the source's pitch and volume change during the drive.
        var idle = (source.Pitch, source.Volume);

        track.Input.SetKey(Key.W, true);
        track.Run(4.0);

        Assert.True(source.Pitch > idle.Pitch + 0.5f, $"pitch {idle.Pitch} at rest, {source.Pitch} at {car.ForwardSpeed} m/s");
        Assert.True(source.Volume > idle.Volume + 0.1f, $"volume {idle.Volume} at rest, {source.Volume} at speed");
    }
}
