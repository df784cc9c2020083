using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Ui;
using Stuntway.Game.Tests.Support;

namespace Stuntway.Game.Tests.Records;

/// <summary>The run's time at each checkpoint against the best run's, on the driving screen and on the result card.</summary>
[Collection(OneGameAtATime.Name)]
public class SplitTests
{
    private const string Mode = GameModes.Stunts;
    private const int Level = 1;

    private static GameObject Named(string name) => EngineRuntime.Current.Objects.Single(o => o.Name == name && !o.IsDestroyed);

    private static Label LabelOf(string name) => Named(name).GetComponent<Label>()!;

    private static int Checkpoints => GameLevels.Get(Mode, Level).Checkpoints.Count;

    /// <summary>Lets the car go, waits <paramref name="lateFrames"/> frames and has the autopilot drive to the finish, keeping the split strip's delta as each checkpoint shows it.</summary>
    private static List<string> Drive(HeadlessHost host, int lateFrames)
    {
        Assert.True(host.RunUntil(() => PlayHost.Car.IsReleased, 3));
        host.Step(lateFrames);
        Assert.Null(host.Runtime.Automation.Autopilot!(true));
        var shown = new List<string>();
        var panel = Named(nameof(SplitDisplay.SplitPanel));
        var wasShown = false;
        Assert.True(host.RunUntil(
            () =>
            {
                if (panel.ActiveSelf && !wasShown)
                {
                    shown.Add(LabelOf(nameof(SplitDisplay.SplitDeltaT)).Text + LabelOf(nameof(SplitDisplay.SplitDeltaHundredthsT)).Text);
                }
                wasShown = panel.ActiveSelf;
                return PlayHost.Car.GetComponent<GhostRecorder>()!.FinishedMilliseconds is not null;
            },
            120));
        host.Step(2);
        return shown;
    }

    private static string[] Listed(string column) =>
        [.. Enumerable.Range(1, Checkpoints).Select(i => LabelOf($"Split{i}{column}").Text)];

    [Fact]
    public void EachCheckpointShowsTheRunAgainstTheBestRunWithItsSignAndTheCardListsThem()
    {
        using var host = PlayHost.Start(Mode, Level);
        Assert.True(Checkpoints >= 3);

        // No best run yet: the times alone.
        Assert.Equal(Enumerable.Repeat("", Checkpoints), Drive(host, 0));
        var firstTimes = Listed("T");
        Assert.All(firstTimes, t => Assert.StartsWith("SPLIT ", t));
        Assert.Equal(Enumerable.Repeat("", Checkpoints), Listed("DeltaT"));

        // Half a second late off the line: behind the best at every checkpoint, the sign saying so and the colour with it.
        PlayHost.Screen.RestartClick();
        host.Step(2);
        var late = Drive(host, 30);
        Assert.Equal(Checkpoints, late.Count);
        Assert.All(late, d => Assert.StartsWith("+0.", d));
        Assert.Equal(late, Listed("DeltaT"));
        Assert.Equal(DeltaLook.Colour(1_000), LabelOf("Split1DeltaT").Color);

        // The same drive as the best: the run's own splits and those read back from its ghost file agree to the step.
        PlayHost.Screen.RestartClick();
        host.Step(2);
        Assert.Equal(Enumerable.Repeat("0.00", Checkpoints), Drive(host, 0));
        Assert.Equal(firstTimes, Listed("T"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheSplitSlidesInUnlessMotionIsReduced(bool reduced)
    {
        using var host = PlayHost.Start(Mode, Level, profile => profile.SetInt(PlayerOptions.KeyOf(PlayerOption.ReducedMotion), reduced ? 1 : 0));
        Assert.True(host.RunUntil(() => PlayHost.Car.IsReleased, 3));
        Assert.Null(host.Runtime.Automation.Autopilot!(true));
        var panel = Named(nameof(SplitDisplay.SplitPanel));
        Assert.True(host.RunUntil(() => panel.ActiveSelf, 60));
        Assert.Equal(reduced, panel.Transform.LocalX == 0f);
        host.Step(30);
        Assert.Equal(0f, panel.Transform.LocalX);
    }
}
