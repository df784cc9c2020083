/*
 * Runs small iterator methods as routines on a headless host and checks when they resume, how they
 * end and how they fail. Each test makes an empty host, adds a Runner, starts one of its iterators
 * and then steps frames by hand. The iterators leave their traces in the Runner's properties,
 * which the tests read between steps.
 */
using System.Collections;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Routines;

namespace Stuntway.Engine.Tests.Routines;

public class RoutineTests
{
    private sealed class Runner : Component
    {
        public double? ResumedAt { get; private set; }
        public int Steps { get; private set; }
        public bool Released { get; private set; }

        public IEnumerator WaitThenMark(Wait wait)
        {
            yield return wait;
            // Real time, untouched by the time scale, so game and real waits are measured alike.
            ResumedAt = Time.RealtimeSinceStartup;
        }

        public IEnumerator YieldThenMark(object value)
        {
            yield return value;
            ResumedAt = Time.RealtimeSinceStartup;
        }

        public IEnumerator CountFrames()
        {
            try
            {
                while (true)
                {
                    // Counted before the yield, so the step that runs inside StartRoutine counts
                    // too.
                    Steps++;
                    yield return null;
                }
            }
            finally
            {
                // Where a routine lets go of what it holds, such as a web request.
                Released = true;
            }
        }
    }

    /// <summary>
    /// A game wait lasts its seconds divided by the time scale: 0.01 / 0.0001 = 100 real seconds. A
    /// real wait ignores the scale.
    /// </summary>
    public static TheoryData<string, float, float, double> Waits => new()
    {
        // kind, seconds, time scale, expected real seconds until the routine resumes
        { "game", 1f, 1f, 1.0 },
        { "game", 0.01f, 0.0001f, 100.0 },
        { "real", 1f, 1f, 1.0 },
        { "real", 1f, 0.0001f, 1.0 },
        { "real", 6f, 0.0001f, 6.0 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void WaitsResumeAfterTheirOwnClock(string kind, float seconds, float timeScale, double expectedReal)
    {
        using var host = TestHost.Empty();
        Time.TimeScale = timeScale;
        var runner = TestHost.Add<Runner>();
        Wait wait = kind == "game" ? new WaitForSeconds(seconds) : new WaitForSecondsRealtime(seconds);
        var started = host.Clock;
        runner.StartRoutine(runner.WaitThenMark(wait));

        // The extra second bounds the run, so a wait that never ends fails here.
        Assert.True(host.RunUntil(() => runner.ResumedAt is not null, expectedReal + 1));
        // A routine resumes on a frame, so it may be late by up to one frame, with half a frame
        // more for rounding; it may not be early.
        Assert.InRange(runner.ResumedAt!.Value - started, expectedReal - 1e-6, expectedReal + (1.5 * HeadlessHost.FrameSeconds));
    }

    [Fact]
    public void WaitUntilIsTestedOncePerFrameFromTheNextFrame()
    {
        using var host = TestHost.Empty();
        var runner = TestHost.Add<Runner>();
        var tests = 0;
        // The condition counts its own calls and turns true on the fifth.
        runner.StartRoutine(runner.WaitThenMark(new WaitUntil(() => ++tests >= 5)));
        Assert.Equal(0, tests);
        host.Step(3);
        Assert.Equal(3, tests);
        // Ten frames add only two tests (3 + 2 = 5), because a condition that has held is not
        // asked again.
        host.Step(10);
        Assert.Equal(5, tests);
        Assert.NotNull(runner.ResumedAt);
    }

    [Fact]
    public void YieldNullResumesOncePerFrame()
    {
        using var host = TestHost.Empty();
        var runner = TestHost.Add<Runner>();
        runner.StartRoutine(runner.CountFrames());
        Assert.Equal(1, runner.Steps);
        host.Step(10);
        Assert.Equal(11, runner.Steps);
    }

    public static TheoryData<string> Enders => new() { "destroy", "deactivate", "deactivate parent", "stop all", "stop one" };

    [Theory]
    [MemberData(nameof(Enders))]
    public void RoutinesEnd(string how)
    {
        using var host = TestHost.Empty();
        var parent = new GameObject("Parent");
        // A child of Parent, so that deactivating the parent reaches the routine only through the
        // hierarchy.
        var runner = new GameObject("Runner", parent.Transform).AddComponent<Runner>();
        var routine = runner.StartRoutine(runner.CountFrames());
        host.Step(2);
        switch (how)
        {
            case "destroy": GameObject.Destroy(runner.GameObject); break;
            case "deactivate": runner.GameObject.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "stop all": runner.StopAllRoutines(); break;
            case "stop one": runner.StopRoutine(routine); break;
        }
        // An ending may take effect during this frame; the count is read after it and must then
        // stand still for five more.
        host.Step();
        var steps = runner.Steps;
        host.Step(5);
        Assert.Equal(steps, runner.Steps);
        Assert.False(routine.IsRunning);
        Assert.Equal(0, host.Runtime.RoutineCount);
        // A suspended iterator runs its finally block only when disposed, so this shows that the
        // engine disposes it.
        Assert.True(runner.Released, "a stopped routine's finally blocks run");
    }

    [Fact]
    public void ReactivatingDoesNotRestartAStoppedRoutineAndAnInactiveObjectCannotStartOne()
    {
        using var host = TestHost.Empty();
        var runner = TestHost.Add<Runner>();
        runner.StartRoutine(runner.CountFrames());
        runner.GameObject.SetActive(false);
        // A refused start still returns a routine, one that is not running.
        var refused = runner.StartRoutine(runner.CountFrames());
        runner.GameObject.SetActive(true);
        host.Step(5);
        Assert.False(refused.IsRunning);
        // The one step is from the first start: the refused routine never ran, and reactivating
        // resumed nothing.
        Assert.Equal(1, runner.Steps);
        Assert.True(runner.Released);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2.5f)]
    [InlineData("wait")]
    public void AYieldThatIsNoWaitFailsLoudlyAndEndsTheRoutine(object value)
    {
        using var host = TestHost.Empty();
        var runner = TestHost.Add<Runner>();

        // The first step runs as the routine starts, so its starter hears of it.
        var thrown = Record.Exception(() => runner.StartRoutine(runner.YieldThenMark(value)));
        host.Step(3);

        // The message must name the runtime type of the yielded value, such as Int32 for 1.
        Assert.Contains(value.GetType().Name, Assert.IsType<InvalidOperationException>(thrown).Message, StringComparison.Ordinal);
        Assert.Null(runner.ResumedAt);
    }
}
