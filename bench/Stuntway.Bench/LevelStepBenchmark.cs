using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stuntway.Engine.Core;
using Stuntway.Engine.Physics;
using Stuntway.Vehicle;

namespace Stuntway.Bench;

/// <summary>
/// One headless frame (one physics step) of the heaviest terrain level, with 200 hurdles come to rest in a
/// yard beside the track, and the car either parked at the start or driving the level on the autopilot
/// (set back at the start whenever it finishes).
/// </summary>
[MemoryDiagnoser]
public class LevelStepBenchmark
{
    private const int Hurdles = 200;

    private LevelDriveScene scene = null!;
    private LevelRoute route = null!;

    [Params(false, true)]
    public bool Driving { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var level = GameLevels.Get(GameModes.Stunts, 10);
        route = RoutePlanner.For(LevelAssets.For(level).Geometry);
        scene = LevelDriveScene.Open(level, GarageVehicles.All[0].Tuning, Driving ? Autopilot() : null);
        var hurdles = scene.PileHurdles(level, Hurdles);
        // Long enough for every hurdle to settle and fall asleep.
        scene.Host.RunFor(10.0);
        var resting = hurdles.Count(h => !h.IsDestroyed && h.GetComponent<Rigidbody>()!.IsSleeping);
        if (resting != Hurdles)
        {
            throw new InvalidOperationException($"{resting} of {Hurdles} hurdles came to rest");
        }
        if (Driving)
        {
            Restart();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();

    [Benchmark]
    public void Step()
    {
        scene.Host.Step();
        if (scene.Watch.Done)
        {
            Restart();
        }
    }

    private void Restart()
    {
        scene.Car.Driver = Autopilot();
        scene.Car.PlaceAt(scene.Start.Position, scene.Start.Rotation);
        scene.Watch.Done = false;
    }

    private AutopilotDriver Autopilot() => new(new Autopilot(route, GarageVehicles.All[0].Tuning));
}
