/*
 * Checks tweens on a headless host, where the tests advance time themselves with Step or RunFor. A
 * test starts tweens through Tweener, advances the host, then reads the target's Transform.
 * Several also read the runtime's tween count: zero shows that finished, replaced or orphaned
 * tweens were dropped and not merely left standing still.
 */
using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Tweens;
using Stuntway.Testing;

namespace Stuntway.Engine.Tests.Tweens;

public class TweenTests
{
    /// <summary>
    /// The slide covers 3000 units in one second. At a time scale of 0.0001, one second moves the
    /// scaled clock by 0.0001 s, or 0.3 units, which is within the 0.5 tolerance of -3000. On real
    /// time the scale has no effect, so half a second gives -1500.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 1.0, 0f)]
    [InlineData(true, 0.0001f, 1.0, 0f)]
    [InlineData(false, 1f, 1.0, 0f)]
    [InlineData(false, 0.0001f, 1.0, -3000f)]
    [InlineData(true, 0.0001f, 0.5, -1500f)]
    public void MoveLocalXRunsOnItsOwnClock(bool realTime, float timeScale, double seconds, float expected)
    {
        using var host = TestHost.Empty();
        Time.TimeScale = timeScale;
        var panel = new GameObject("Panel");
        panel.Transform.LocalX = -3000;
        Tweener.MoveLocalX(panel.Transform, 0, 1f).SetEase(Ease.Linear).SetRealTime(realTime);
        host.RunFor(seconds);
        Assert.Equal(expected, panel.Transform.LocalX, 0.5f);
    }

    /// <summary>With slides jumping, a panel stands at its target from the call on; the slide still takes over one under way.</summary>
    [Fact]
    public void JumpingSlidesStandAtTheirTargetAtOnce()
    {
        using var host = TestHost.Empty();
        var panel = new GameObject("Panel");
        panel.Transform.LocalX = -3000;
        Tweener.MoveLocalX(panel.Transform, 0, 1f);
        // This leaves the first slide under way. If the jump did not replace it, the step below
        // would pull the panel back towards 0.
        host.RunFor(0.2);
        Tweener.SlidesJump = true;

        Tweener.MoveLocalX(panel.Transform, 4000, 1f);
        Assert.Equal(4000f, panel.Transform.LocalX);
        host.Step();
        Assert.Equal(4000f, panel.Transform.LocalX);
        Assert.Equal(0, host.Runtime.Tweens.Count);
    }

    /// <summary>
    /// The 4 is a number of decimal places. Only the ends are checked because curves such as
    /// OutBack and OutElastic go beyond 1 on the way; a wrong end would make a tween jump at its
    /// start or miss its target.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.OutBounce)]
    [InlineData(Ease.OutElastic)]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f), 4);
    }

    [Fact]
    public void EndlessShakesKeepGoingAndStayNearTheirBase()
    {
        using var host = TestHost.Empty();
        var box = new GameObject("Box");
        box.Transform.LocalPosition = new Vector3(5, 1, 0);
        Tweener.ShakePosition(box.Transform, 0.5f, new Vector3(0.3f), vibrato: 10, randomness: 90, fade: true);
        Tweener.ShakeScale(box.Transform, 0.5f, 0.2f, vibrato: 10, randomness: 90, fade: false);
        var moved = false;
        for (var i = 0; i < 600; i++)
        {
            host.Step();
            var offset = box.Transform.LocalPosition - new Vector3(5, 1, 0);
            // A strength of 0.3 on each axis gives a diagonal of about 0.52, so 0.6 leaves some
            // slack. The scale shake of 0.2 around 1 is likewise given 0.01 on either side.
            Assert.True(offset.Length() <= 0.6f);
            Assert.InRange(box.Transform.LocalScale.X, 0.79f, 1.21f);
            // Without this, a shake that did nothing would pass both range checks.
            moved |= offset.Length() > 0.05f;
        }
        Assert.True(moved);
        // One position shake and one scale shake must still be running after 600 steps, although
        // neither was told to repeat.
        Assert.Equal(2, host.Runtime.Tweens.Count);
    }

    [Fact]
    public void ATweenDiesWithItsTarget()
    {
        using var host = TestHost.Empty();
        var panel = new GameObject("Panel");
        Tweener.MoveLocalX(panel.Transform, 100, 1f);
        Tweener.ShakeScale(panel.Transform, 1f, 0.1f);
        GameObject.Destroy(panel);
        host.Step(2);
        Assert.Equal(0, host.Runtime.Tweens.Count);
    }

    [Fact]
    public void ANewSlideTakesOverTheOneRunning()
    {
        using var host = TestHost.Empty();
        var panel = new GameObject("Panel");
        Tweener.MoveLocalX(panel.Transform, 1000, 2f).SetEase(Ease.Linear);
        // After 0.5 of its 2 seconds the first slide is at 250, and the second goes from there to
        // -500. The 2 seconds run afterwards outlast what is left of both, so a surviving first
        // slide would have ended at 1000.
        host.RunFor(0.5);
        Tweener.MoveLocalX(panel.Transform, -500, 0.5f).SetEase(Ease.Linear);
        host.RunFor(2);
        Assert.Equal(-500f, panel.Transform.LocalX, 0.5f);
        Assert.Equal(0, host.Runtime.Tweens.Count);
    }

    [Fact]
    public void NewPanelsSlideWithoutMakingTweensAndDestroyedPanelsGiveTheirSlidesBack()
    {
        using var host = TestHost.Empty();
        // One panel for each spare slide uses up the whole reserve. The second batch can only
        // start without allocating if the destroyed panels' slides have come back.
        var gone = Panels();
        Slide(gone, 1000f, 1f);
        // Half of the one-second slide has run, so the slides are still active when their panels
        // are destroyed.
        host.RunFor(0.5);
        foreach (var panel in gone)
        {
            GameObject.Destroy(panel);
        }
        // The step gives the runner a chance to take back the slides of the destroyed panels
        // before the next batch asks for them.
        host.Step();
        var panels = Panels();

        // The new panels are made before this point, as creating objects allocates; only starting
        // the slides is measured.
        var bytes = AllocationCount.Of(() => Slide(panels, -500f, 0.5f));
        host.RunFor(1);

        Assert.Equal(0, bytes);
        Assert.All(panels, p => Assert.Equal(-500f, p.Transform.LocalX, 0.5f));
        Assert.Equal(0, host.Runtime.Tweens.Count);

        // The spread into an array creates the panels once. A lazy sequence would make new ones on
        // each enumeration, and the assertions would look at panels that never slid.
        static GameObject[] Panels() => [.. Enumerable.Range(0, TweenRunner.SpareSlides).Select(_ => new GameObject("Panel"))];

        static void Slide(GameObject[] panels, float to, float seconds)
        {
            foreach (var panel in panels)
            {
                Tweener.MoveLocalX(panel.Transform, to, seconds).SetEase(Ease.Linear);
            }
        }
    }
}
