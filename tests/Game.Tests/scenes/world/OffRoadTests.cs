/*
 * Drives the first garage car at full throttle on the first Tracks level, once from the start
 * point and once from a spot beside the road, and records its top speed and how often it was on
 * loose ground. Each row of Spots gives the sideways offset and the speed range for one run.
 */
using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Vehicle;
using Xunit.Abstractions;

namespace Stuntway.Game.Tests.World;

/// <summary>On a terrain level the grass beside the road is loose ground: the car is slower there than on the track.</summary>
public sealed class OffRoadTests(ITestOutputHelper output)
{
    private sealed class FullThrottle : IDriver
    {
        public VehicleInput Drive(CarController car, float dt) => new(1f, 0f, 0f, false);
    }

    /// <summary>
    /// The grass limit is worked out from DrivingAids.Loose: 32 * 3.6 is 115.2 km/h, times
    /// TopSpeedShare, plus 5% of slack. It moves with the share, while the other limits are fixed.
    /// </summary>
    public static TheoryData<string, float, float, float> Spots => new()
    {
        // How far across from the start the starter car is dropped, and the top speed it must reach and not pass (km/h).
        { "on the track", 0f, 85f, 116f },
        { "on the grass beside it", 60f, 35f, 32f * 3.6f * DrivingAids.Loose.TopSpeedShare * 1.05f },
    };

    [Theory]
    [MemberData(nameof(Spots))]
    public void FullThrottleOnATerrainLevelIsSlowerOffTheRoad(string spot, float across, float least, float most)
    {
        var level = GameLevels.Get(GameModes.Tracks, 1);
        var tuning = GarageVehicles.All[0].Tuning;
        CarController? car = null;
        using var host = WorldScene.Start(() =>
        {
            var terrain = TerrainEnvBuilder.Build(level);
            var root = new GameObject("Level");
            LevelObjectBuilder.Build(root, level, terrain);
            root.SetActive(true);
            terrain.SetActive(true);
            var start = StartPointBuilder.Build([level], new GameObject("Starts").Transform)[0];
            car = CarController.Create(tuning);
            DrivingAids.Fit(car, level);
            car.Driver = new FullThrottle();
            // Away from the road the terrain's height is not known here, so the car is placed 20
            // higher and falls on to it.
            car.Transform.Position = start.Position + new Vector3(across, across > 0f ? 20f : 0f, 0f);
            car.Transform.Rotation = start.Rotation;
        });
        host.Step();
        car!.Release();
        var top = 0f;
        var looseSteps = 0;
        var steps = 0;
        // The condition doubles as a sampler: it notes speed and surface at each check and returns
        // false, so the run lasts its full time. The grass run gets longer, as it begins with a
        // fall.
        host.RunUntil(() =>
        {
            top = MathF.Max(top, car.RoadSpeedKmh);
            steps++;
            looseSteps += car.Surface == DrivingAids.Loose ? 1 : 0;
            return false;
        }, across > 0f ? 12.0 : 4.5);

        output.WriteLine($"{spot}: {top:0} km/h at most, on loose ground {looseSteps * 100 / steps}% of the time, ending at {car.Transform.Position}");
        // Guards the speed check: the grass run must spend more than half its samples on loose
        // ground and the track run no more than half, or the speeds would compare the wrong
        // surfaces.
        Assert.Equal(across > 0f, looseSteps > steps / 2);
        Assert.InRange(top, least, most);
    }
}
