namespace Stuntway.Game.Tests.Viewer;

/// <summary>The viewer writes a moment of a run as every other screen writes that run's time, so its end reads as the result card's.</summary>
public class RunClockTests
{
    [Theory]
    [InlineData(1780)] // 29.6667 s: the result card's 0:29.66, which rounding made 0:29.67
    [InlineData(5492)]
    [InlineData(59)]
    [InlineData(0)]
    public void AWholeRunReadsAsItsTimeOnTheResultCard(int steps) =>
        Assert.Equal(BestTimes.Format(Replay.MillisecondsOf(steps, Replay.StepSeconds)), RunClock.Of(steps));
}
