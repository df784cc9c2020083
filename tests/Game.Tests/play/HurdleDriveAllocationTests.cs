using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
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
    // Past the first frames, whose one-off work (first calls, the level title's start) is not the drive's.
    private const int WarmFrames = 120;
    private const int MaxDriveFrames = 12_000;
    /// <summary>
    /// Every frame of a level's drive from a little after the release to the finish: the title's slide,
    /// hurdles landing on several grounds at once, pick-up sounds, coins put away and the finish switched on
    /// at its checkpoint. Counted on the drive after a restart, as the first use of a few runtime lookups in
    /// the process allocates once; the finishing frame itself saves the progress and opens the results.
    /// </summary>
    [Theory]
    [InlineData(GameModes.Stunts, 10)]
    [InlineData(GameModes.Tracks, 9)]
    [InlineData(GameModes.Impossible, 4)]
    public void AWholeDriveToTheFinishAllocatesNothing(string mode, int level)
    {
        using var host = PlayHost.Start(mode, level, seed: 3);
        DriveToTheEnd(host, counted: false);
        PlayHost.Screen.RestartClick();
        host.Step();

        Assert.Equal(0, DriveToTheEnd(host, counted: true));
    }

    // Bytes of the drive's frames, the finishing one left out.
    private static long DriveToTheEnd(HeadlessHost host, bool counted)
    {
        Assert.True(host.RunUntil(() => PlayHost.Car.IsReleased, 10));
        Assert.Null(host.Runtime.Automation.Autopilot!(true));
        host.Step(WarmFrames);
        var frames = 0;
        long driving = 0;
        var work = () =>
        {
            while (Time.TimeScale >= 1f && frames < MaxDriveFrames)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                host.Step();
                driving += Time.TimeScale >= 1f ? GC.GetAllocatedBytesForCurrentThread() - before : 0;
                frames++;
            }
        };
        if (counted)
        {
            AllocationCount.Of(work);
        }
        else
        {
            work();
        }
        Assert.True(Time.TimeScale < 1f, $"the level did not end in {frames} frames");
        return driving;
    }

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
