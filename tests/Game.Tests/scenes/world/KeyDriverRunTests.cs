using Stuntway.Vehicle;
using Xunit.Abstractions;

namespace Stuntway.Game.Tests.World;

/// <summary>
/// The first levels are for newcomers: any garage car, W held from start to finish and the steering
/// keys pressed along the road, finishes them without a touch of the brake and without the water.
/// </summary>
public sealed class KeyDriverRunTests(ITestOutputHelper output)
{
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

        var run = LevelDrive.Run(level, GarageVehicles.All.Single(v => v.Tuning.Name == vehicle).Tuning, null, level.TimeBudget * 2.0, keys.PressKeys);

        output.WriteLine($"{mode} {number} {vehicle}: finish {run.Finished:0.0} s, water {run.Water:0.0} s, reached {keys.Reached:P0} of the route, at {run.Last}");
        Assert.Null(run.Water);
        Assert.NotNull(run.Finished);
        Assert.InRange(run.Finished.Value, 0.0, level.TimeBudget);
    }
}
