using System.Collections;
using Stuntway.Engine.Core;
using Stuntway.Engine.Routines;

namespace Stuntway.Engine.Tests.Core;

/// <summary>
/// A wait lasts as many frames of the same length whenever it starts: a level's timers (its release, its
/// terrain, its hurdle drops) fall on the same steps in a restart an hour into a session as in a fresh launch.
/// </summary>
public class ClockAgeTests
{
    // Starts spread over a few minutes of frames: the rounding of a clock kept as a sum of doubles moved with its age.
    private static readonly int[] StartFrames = [0, 1, 7, 60, 333, 1_000, 2_222, 5_000, 9_999, 15_000];

    public static TheoryData<string> Waits => new() { "timer", "game time", "real time" };

    [Theory]
    [MemberData(nameof(Waits))]
    public void AWaitTakesTheSameFramesWhateverTheClockReadsWhenItStarts(string wait)
    {
        using var host = TestHost.Empty();
        var counts = new List<int>();
        var frame = 0;
        foreach (var start in StartFrames)
        {
            host.Step(start - frame);
            frame = start;
            var waiter = TestHost.Add<Waiter>();
            waiter.Begin(wait);
            var frames = 0;
            while (!waiter.Done)
            {
                host.Step();
                frames++;
                frame++;
            }
            counts.Add(frames);
            GameObject.DestroyImmediate(waiter.GameObject);
        }

        Assert.All(counts, count => Assert.Equal(counts[0], count));
    }

    private sealed class Waiter : Component
    {
        private const float Seconds = 2f;

        public bool Done { get; private set; }

        public void Begin(string wait)
        {
            if (wait == "timer")
            {
                Invoke(nameof(Fire), Seconds);
                return;
            }
            StartRoutine(WaitThenFire(wait == "game time" ? new WaitForSeconds(Seconds) : new WaitForSecondsRealtime(Seconds)));
        }

        public void Fire() => Done = true;

        private IEnumerator WaitThenFire(Wait wait)
        {
            yield return wait;
            Fire();
        }
    }
}
