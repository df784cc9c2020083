using Stuntway.Vehicle;
using Xunit.Abstractions;

namespace Stuntway.Game.Tests.World;

/// <summary>
/// The first levels are for newcomers: any garage car, W held from start to finish and the steering
/// keys pressed along the road, finishes them without a touch of the brake and without the water; and the
/// road assist that helps it never holds the car to the autopilot's cruising pace.
/// </summary>
public sealed class KeyDriverRunTests(ITestOutputHelper output)
{
    /// <summary>How far past the autopilot's cruise every car gets on these levels' straights, W held.</summary>
    private const float FasterThanTheAutopilot = 1.3f;

    public static TheoryData<string, int, string> FirstLevels()
    {
        var cases = new TheoryData<string, int, string>();
        foreach (var mode in GameModes.All)
        {
            foreach (var tuning in GarageVehicles.All.Select(v => v.Tuning))
            {
                cases.Add(mode.Name, 1, tuning.Name);
                cases.Add(mode.Name, 2, tuning.Name);
            }
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(FirstLevels))]
    public void HoldingWAndSteeringByTheKeysFinishesTheLevel(string mode, int number, string vehicle)
    {
        var level = GameLevels.Get(mode, number);
        var keys = new KeyDriver(RoutePlanner.For(LevelAssets.For(level).Geometry));
        var fastest = 0f;

        var run = LevelDrive.Run(level, GarageVehicles.All.Single(v => v.Tuning.Name == vehicle).Tuning, null, level.TimeBudget * 2.0, car =>
        {
            keys.PressKeys(car);
            fastest = MathF.Max(fastest, car.RoadSpeedKmh);
        });

        output.WriteLine($"{mode} {number} {vehicle}: finish {run.Finished:0.0} s, water {run.Water:0.0} s, reached {keys.Reached:P0} of the route, fastest {fastest:0} km/h, at {run.Last}");
        Assert.Null(run.Water);
        Assert.NotNull(run.Finished);
        Assert.InRange(run.Finished.Value, 0.0, level.TimeBudget);
        Assert.True(fastest > RoutePlanner.DefaultCruiseSpeed(mode) * 3.6f * FasterThanTheAutopilot, $"held to {fastest:0} km/h");
    }
}
