using Stuntway.Vehicle;
using Xunit.Abstractions;

namespace Stuntway.Game.Tests.World;

/// <summary>
/// The first levels are for newcomers: the starter car, W held from start to finish and the steering
/// keys pressed along the road, finishes them without a touch of the brake and without the water.
/// </summary>
public sealed class KeyDriverRunTests(ITestOutputHelper output)
{
    public static TheoryData<string, int> FirstLevels => new()
    {
        { GameModes.Impossible, 1 },
        { GameModes.Impossible, 2 },
        { GameModes.Tracks, 1 },
        { GameModes.Tracks, 2 },
        { GameModes.Stunts, 1 },
        { GameModes.Stunts, 2 },
    };

    [Theory]
    [MemberData(nameof(FirstLevels))]
    public void Holding_W_and_steering_by_the_keys_finishes_the_level(string mode, int number)
    {
        var level = GameLevels.Get(mode, number);
        var keys = new KeyDriver(LevelAssets.For(level).Geometry.Route);

        var run = LevelDrive.Run(level, VehiclePresets.Pebble, null, level.TimeBudget * 2.0, keys.PressKeys);

        output.WriteLine($"{mode} {number}: finish {run.Finished:0.0} s, water {run.Water:0.0} s, reached {keys.Reached:P0} of the route, at {run.Last}");
        Assert.Null(run.Water);
        Assert.NotNull(run.Finished);
        Assert.InRange(run.Finished.Value, 0.0, level.TimeBudget);
    }
}
