using Stuntway.Vehicle;
using Xunit.Abstractions;

namespace Stuntway.Game.Tests.World;

/// <summary>
/// The proof that every level can be finished: the autopilot drives each level with each garage car from
/// its start point, touches the finish within the level's time budget and never touches water. One class
/// per car, each its own collection (none of them touches the game's statics), so xunit runs the six
/// columns of the table side by side.
/// </summary>
public abstract class AutopilotRunTests(VehicleTuning tuning, ITestOutputHelper output)
{
    public static TheoryData<string, int> AllLevels => ShippedLevels.All;

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void TheAutopilotFinishesWithinTheTimeBudgetWithoutTouchingWater(string mode, int number)
    {
        var level = GameLevels.Get(mode, number);

        var run = LevelDrive.Run(level, tuning, LevelDrive.Autopilot(level, tuning), level.TimeBudget + 1.0);

        output.WriteLine($"{mode} {number} {tuning.Name}: finish {run.Finished:0.0} s of {level.TimeBudget} s, {run.Coins} coins, water {run.Water:0.0}, at {run.Last}, progress {run.Progress:0} m (segment {run.Segment})");
        Assert.Null(run.Water);
        Assert.NotNull(run.Finished);
        Assert.InRange(run.Finished.Value, 0.0, level.TimeBudget);
    }
}

public sealed class PebbleRunTests(ITestOutputHelper output) : AutopilotRunTests(VehiclePresets.Pebble, output);

public sealed class HopperRunTests(ITestOutputHelper output) : AutopilotRunTests(VehiclePresets.Hopper, output);

public sealed class SkimmerRunTests(ITestOutputHelper output) : AutopilotRunTests(VehiclePresets.Skimmer, output);

public sealed class NimbusRunTests(ITestOutputHelper output) : AutopilotRunTests(VehiclePresets.Nimbus, output);

public sealed class QuasarRunTests(ITestOutputHelper output) : AutopilotRunTests(VehiclePresets.Quasar, output);

public sealed class ZenithRunTests(ITestOutputHelper output) : AutopilotRunTests(VehiclePresets.Zenith, output);
