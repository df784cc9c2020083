/*
 * Runs one routine body object several times over and checks that it calls once per run, allocates
 * nothing after the first run, and is idle again once its object goes inactive. Popper builds the
 * body in Awake, and the tests hand that same object to RunRoutine for each run. Simulated time is
 * then moved to 0.45 s and 0.55 s, on either side of the 0.5 s wait.
 */
using Stuntway.Engine.Core;
using Stuntway.Engine.Routines;
using Stuntway.Testing;

namespace Stuntway.Engine.Tests.Routines;

public class ReusedRoutineTests
{
    private sealed class Popper : Component
    {
        public int Calls { get; private set; }

        public WaitThen Body { get; private set; } = null!;

        protected override void Awake() => Body = new WaitThen(new WaitForSeconds(0.5f), () => Calls++);
    }

    [Fact]
    public void ABodyRunAgainAndAgainCallsOncePerRunAfterItsWaitAndCostsNothing()
    {
        using var host = TestHost.Empty();
        var popper = TestHost.Add<Popper>();
        host.Step();
        for (var run = 1; run <= 3; run++)
        {
            Assert.True(popper.Body.IsIdle);
            // No call count can equal -1, so the check below fails if the measured action never
            // sets this.
            var callsBeforeTheWaitEnded = -1;
            var allocated = AllocationCount.Of(() =>
            {
                popper.RunRoutine(popper.Body);
                host.RunFor(0.45);
                callsBeforeTheWaitEnded = popper.Calls;
                host.RunFor(0.1);
            });
            // In run 2, for example, one call is seen at 0.45 s and two at 0.55 s.
            Assert.Equal(run - 1, callsBeforeTheWaitEnded);
            Assert.Equal(run, popper.Calls);
            Assert.True(popper.Body.IsIdle);
            // The first run sizes the scheduler's lists; the runs after it are free.
            Assert.True(run == 1 || allocated == 0, $"run {run}: {allocated} B");
        }
    }

    [Fact]
    public void ABodyStoppedInItsWaitByItsObjectGoingInactiveIsFreeAndStartsAfresh()
    {
        using var host = TestHost.Empty();
        var popper = TestHost.Add<Popper>();
        host.Step();
        popper.RunRoutine(popper.Body);
        host.RunFor(0.2);
        popper.GameObject.SetActive(false);
        host.Step();
        popper.GameObject.SetActive(true);
        Assert.True(popper.Body.IsIdle);
        Assert.Equal(0, popper.Calls);

        // Run again, it waits its whole length from the new start, not what was left of the old one.
        popper.RunRoutine(popper.Body);
        // Had the 0.2 s already waited been counted, the call would have come 0.3 s in.
        host.RunFor(0.45);
        Assert.Equal(0, popper.Calls);
        host.RunFor(0.1);
        Assert.Equal(1, popper.Calls);
        Assert.Equal(0, host.Runtime.RoutineCount);
    }
}
