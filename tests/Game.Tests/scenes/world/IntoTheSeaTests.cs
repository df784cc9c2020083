using Stuntway.Vehicle;

namespace Stuntway.Game.Tests.World;

/// <summary>Water fails a run: a car that leaves a sea level's track, or falls short of a jump over the terrain, touches "Water".</summary>
public class IntoTheSeaTests
{
    [Fact]
    public void ACarSteeredOffASeaLevelDropsIntoTheSeaAndTouchesWater()
    {
        var level = GameLevels.Get(GameModes.Impossible, 1);

        var run = LevelDrive.Run(level, GarageVehicles.All[0].Tuning, new FixedDriver(new VehicleInput(1f, 0f, 0.6f, false)), 30.0);

        Assert.NotNull(run.Water);
        Assert.Null(run.Finished);
        Assert.True(run.Last.Y < level.Water.Level + 1f, $"the car stopped at {run.Last}");
    }

    [Theory]
    [InlineData(GameModes.Stunts, 1)]
    [InlineData(GameModes.Stunts, 8)]
    public void ACarTooSlowForAJumpFallsIntoTheRavineUnderItAndTouchesWater(string mode, int number)
    {
        var level = GameLevels.Get(mode, number);
        Assert.Contains(level.Pieces, p => p is GapPiece);

        var run = LevelDrive.Run(level, GarageVehicles.All[^1].Tuning, new CrawlingDriver(LevelDrive.Autopilot(level, GarageVehicles.All[^1].Tuning), 7f), level.TimeBudget * 3.0);

        Assert.NotNull(run.Water);
        Assert.Null(run.Finished);
    }

    private sealed class FixedDriver(VehicleInput input) : IDriver
    {
        public VehicleInput Drive(CarController car, float dt) => input;
    }

    /// <summary>The autopilot's steering with its foot off the throttle above a crawl.</summary>
    private sealed class CrawlingDriver(IDriver inner, float most) : IDriver
    {
        public VehicleInput Drive(CarController car, float dt)
        {
            var input = inner.Drive(car, dt);
            return car.ForwardSpeed > most ? input with { Throttle = 0f, Brake = 0.3f } : input with { Throttle = MathF.Min(input.Throttle, 0.5f) };
        }
    }
}
