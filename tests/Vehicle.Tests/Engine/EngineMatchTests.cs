/*
 * Drives the same seven-second script through a bare CarPhysics and through a full engine car,
 * then requires both to end in the same place and heading. Any step, rounding or starting offset
 * that differed between the two would grow over the run and break the match.
 */
using System.Numerics;

namespace Stuntway.Vehicle.Tests.Engine;

public sealed class EngineMatchTests
{
    [Theory]
    [MemberData(nameof(TestCars.Names), MemberType = typeof(TestCars))]
    public void ACarOnTheEngineDrivesTheVeryCourseOfTheBareCarPhysics(string testCar)
    {
        var tuning = TestCars.Named(testCar);
        static VehicleInput Script(int step)
        {
            // Steps before 300 hold full throttle and later ones brake at 0.8; steering stays at
            // zero until step 60, then weaves as a sine.
            var t = step / 60f;
            return new VehicleInput(t < 5f ? 1f : 0f, t >= 5f ? 0.8f : 0f, t < 1f ? 0f : MathF.Sin(t * 1.3f), false);
        }

        using var world = new CarWorld();
        world.Ground(4000f);
        // The engine car stands its centre of mass over the spot.
        var chassisStart = new Vector3(-tuning.CentreOfMass.X, CarWorld.RideHeight(tuning), -tuning.CentreOfMass.Z);
        using var bare = CarPhysics.Create(world.World, tuning, chassisStart, Quaternion.Identity);
        bare.Release();
        var steps = 0;
        // The engine car drives on its input rounded as the car rounds every driver's.
        world.Run(7f, _ => bare.Input = Script(steps++).Rounded());

        using var track = new EngineTrack();
        var car = EngineTrack.AddCar(tuning);
        car.Driver = new ScriptedDriver(Script);
        car.Rigidbody.IsKinematic = false;
        track.Run(7.0);

        // The rigidbody's position is its centre of mass, so the rotated offset is taken off to
        // compare chassis with chassis.
        var chassis = car.Rigidbody.Position - Vector3.Transform(tuning.CentreOfMass, car.Rigidbody.Rotation);
        var bareHeading = MathF.Atan2(bare.Forward.X, bare.Forward.Z);
        var heading = Vector3.Transform(Vector3.UnitZ, car.Rigidbody.Rotation);
        Assert.True(Vector3.Distance(bare.Position, chassis) < 1e-3f, $"{testCar}: bare car at {bare.Position}, engine car at {chassis}");
        Assert.Equal(bareHeading, MathF.Atan2(heading.X, heading.Z), 1e-4f);
    }
}
