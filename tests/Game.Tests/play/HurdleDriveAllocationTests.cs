using Stuntway.Engine.Core;
using Stuntway.Game.Tests.Support;
using Stuntway.Testing;

namespace Stuntway.Game.Tests.Play;

/// <summary>
/// A level driven by the autopilot through hurdle drops: a drop, its landing, its clearing away 3 s later
/// and the coins picked up on the way allocate nothing. Counted once a copy of each template has fallen
/// and come back: the physics library sizes a body's contact list the first time the body touches anything.
/// </summary>
[Collection(OneGameAtATime.Name)]
public class HurdleDriveAllocationTests
{
    [Fact]
    public void DrivingThroughHurdleDropsAllocatesNothing()
    {
        using var host = PlayHost.Start(GameModes.Tracks, 3, seed: 3);
        Assert.True(host.RunUntil(() => PlayHost.Car.IsReleased, 4));
        Assert.Null(host.Runtime.Automation.Autopilot!(true));
        var pools = GameObject.FindFirstObjectByType<InstantiateRingHurdles>()!.Pools;
        var full = pools.Select(p => p.Idle).ToArray();
        var taken = new bool[pools.Count];
        var back = new bool[pools.Count];
        Assert.True(host.RunUntil(EachTemplateCameBack, 90), "a template never fell and came back");

        var drops = 0;
        var coins = levelhander.TotalCollectCoins;
        var allocated = AllocationCount.Of(() =>
        {
            var idle = Idle();
            for (var frame = 0; frame < 900; frame++)
            {
                host.Step();
                var now = Idle();
                drops += now < idle ? 1 : 0;
                idle = now;
            }
        });

        Assert.True(drops >= 1, "no drop in the measured drive");
        Assert.True(levelhander.TotalCollectCoins > coins, "no coin in the measured drive");
        Assert.Equal(0, allocated);

        bool EachTemplateCameBack()
        {
            for (var i = 0; i < pools.Count; i++)
            {
                taken[i] |= pools[i].Idle < full[i];
                back[i] |= taken[i] && pools[i].Idle == full[i];
            }
            return Array.TrueForAll(back, b => b);
        }

        int Idle()
        {
            var idle = 0;
            for (var i = 0; i < pools.Count; i++)
            {
                idle += pools[i].Idle;
            }
            return idle;
        }
    }
}
