using Xunit.Abstractions;

namespace Stuntway.Game.Tests.World;

/// <summary>
/// The proof that every level can be finished: the autopilot drives each level with each garage car from
/// its start point, touches the finish within the level's time budget and never touches water.
/// </summary>
public class AutopilotRunTests(ITestOutputHelper output)
{
    /// <summary>Every level with every vehicle of the garage's list, as (mode, level, vehicle index).</summary>
    public static TheoryData<string, int, int> EveryLevelWithEveryCar
    {
        get
        {
            var cases = new TheoryData<string, int, int>();
            foreach (var (mode, number) in ShippedLevels.All.Select(row => ((string)row[0], (int)row[1])))
            {
                for (var vehicle = 0; vehicle < GarageVehicles.All.Count; vehicle++)
                {
                    cases.Add(mode, number, vehicle);
                }
            }
            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(EveryLevelWithEveryCar))]
    public void TheAutopilotFinishesWithinTheTimeBudgetWithoutTouchingWater(string mode, int number, int vehicle)
    {
        var level = GameLevels.Get(mode, number);
        var tuning = GarageVehicles.All[vehicle].Tuning;

        var run = LevelDrive.Run(level, tuning, LevelDrive.Autopilot(level, tuning), level.TimeBudget + 1.0);

        output.WriteLine($"{mode} {number} {tuning.Name}: finish {run.Finished:0.0} s of {level.TimeBudget} s, {run.Coins} coins, water {run.Water:0.0}, at {run.Last}, progress {run.Progress:0} m (segment {run.Segment})");
        Assert.Null(run.Water);
        Assert.NotNull(run.Finished);
        Assert.InRange(run.Finished.Value, 0.0, level.TimeBudget);
    }
}
