/*
 * Starts timers on a component by method name and checks when they fire and what removes them.
 * Every test builds its own headless host, adds a Target, sets timers and then advances the host,
 * because nothing fires until frames run. Target records its own calls, and the assertions read
 * that record afterwards.
 */
using Stuntway.Engine.Core;

namespace Stuntway.Engine.Tests.Timers;

public class NamedTimerTests
{
    private sealed class Target : Component
    {
        /// <summary>
        /// Holds the game time of each call, so a test can check when Tick ran as well as how
        /// often.
        /// </summary>
        public List<double> Fired { get; } = [];
        public int Others { get; private set; }
        public void Tick() => Fired.Add(Time.GameTime);
        public void Other() => Others++;
    }

    [Theory]
    [InlineData(1f, -1f, 3.0, new[] { 1.0 })]
    [InlineData(0.5f, 1f, 3.0, new[] { 0.5, 1.5, 2.5 })]
    [InlineData(2f, -1f, 1.5, new double[0])]
    [InlineData(0f, -1f, 0.1, new[] { 0.0 })]
    public void FiresOnGameTime(float delay, float period, double runSeconds, double[] expected)
    {
        using var host = TestHost.Empty();
        var t = TestHost.Add<Target>();
        var start = Time.GameTime;
        // The -1 in the rows means no repeat, so those rows take the one-shot path.
        if (period > 0)
        {
            t.InvokeRepeating(nameof(Target.Tick), delay, period);
        }
        else
        {
            t.Invoke(nameof(Target.Tick), delay);
        }
        host.RunFor(runSeconds);
        Assert.Equal(expected.Length, t.Fired.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            // Timers fire on frames, so a call may come up to one 60th of a second late but never
            // early; 1e-9 absorbs rounding.
            Assert.InRange(t.Fired[i] - start, expected[i], expected[i] + (1.0 / 60) + 1e-9);
        }
    }

    [Fact]
    public void TimeScaleSlowsTimers()
    {
        using var host = TestHost.Empty();
        var t = TestHost.Add<Target>();
        t.Invoke(nameof(Target.Tick), 2f);
        // Ten seconds at this scale add only 0.001 s of game time, leaving 1.999 s of the delay
        // for the 2.1 s run below.
        Time.TimeScale = 0.0001f;
        host.RunFor(10);
        Assert.Empty(t.Fired);
        Time.TimeScale = 1f;
        host.RunFor(2.1);
        Assert.Single(t.Fired);
    }

    [Fact]
    public void CancelByNameRemovesEveryTimerOfThatNameOnly()
    {
        using var host = TestHost.Empty();
        var t = TestHost.Add<Target>();
        t.Invoke(nameof(Target.Tick), 1f);
        t.InvokeRepeating(nameof(Target.Tick), 0.5f, 0.5f);
        t.Invoke(nameof(Target.Other), 1f);
        Assert.True(t.IsInvoking(nameof(Target.Tick)));

        // One-shot and repeating Tick timers are both pending here, and a single call must remove
        // both.
        t.CancelInvoke(nameof(Target.Tick));
        Assert.False(t.IsInvoking(nameof(Target.Tick)));
        Assert.True(t.IsInvoking(nameof(Target.Other)));
        host.RunFor(2);
        Assert.Empty(t.Fired);
        Assert.Equal(1, t.Others);
        Assert.False(t.IsInvoking(nameof(Target.Other)));
    }

    [Fact]
    public void UnknownMethodAndDestroyedOwnerAreIgnored()
    {
        using var host = TestHost.Empty();
        var t = TestHost.Add<Target>();
        t.Invoke("NoSuchMethod", 0.1f);
        Assert.False(t.IsInvoking("NoSuchMethod"));
        t.InvokeRepeating(nameof(Target.Tick), 0.1f, 0.1f);
        GameObject.Destroy(t.GameObject);
        host.RunFor(1);
        Assert.Empty(t.Fired);
    }
}
