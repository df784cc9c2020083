using Stuntway.Engine.Core;
using Stuntway.Game.Tests.Support;
using Stuntway.Game.Tests.World;
using Stuntway.Testing;

namespace Stuntway.Game.Tests.Play;

/// <summary>
/// The assist, the loose ground and the road-speed readout run every step: driving allocates nothing.
/// Frames just after a coin pickup or with the level's title up are events, not driving, and are left out.
/// </summary>
[Collection(OneGameAtATime.Name)]
public class AssistedDrivingAllocationTests
{
    [Theory]
    // W held and the keys steering through an assisted level's first curves on the sea, and on a terrain level.
    [InlineData(GameModes.Impossible, 1)]
    [InlineData(GameModes.Tracks, 1)]
    public void DrivingAnAssistedLevelWithWHeldAllocatesNothing(string mode, int number)
    {
        using var host = PlayHost.Start(mode, number);
        Assert.True(host.RunUntil(() => PlayHost.Car.IsReleased, 4));
        Assert.NotNull(PlayHost.Car.Assist);
        var title = GameObject.FindFirstObjectByType<LevelTitle>()!.TitlePanel!;
        var keys = new KeyDriver(RoutePlanner.For(LevelAssets.For(GameLevels.Get(mode, number)).Geometry));
        var allocated = 0L;
        var counted = 0;
        var lastPickup = -100;
        Action step = () => host.Step();
        // The physics library sizes its pools on the first steps; count from the second second.
        for (var i = 0; i < 720; i++)
        {
            keys.PressKeys(PlayHost.Car);
            var coins = levelhander.TotalCollectCoins;
            var bytes = AllocationCount.Of(step);
            if (coins != levelhander.TotalCollectCoins)
            {
                lastPickup = i;
            }
            // A pickup's pop and sound play out over the next few frames.
            if (i >= 60 && i - lastPickup > 10 && !title.ActiveSelf)
            {
                allocated += bytes;
                counted++;
            }
        }

        Assert.True(counted > 300, $"only {counted} frames of plain driving");
        Assert.Equal(0, allocated);
        Assert.True(PlayHost.Car.RoadSpeedKmh > 20f, "the car did not drive");
    }
}
