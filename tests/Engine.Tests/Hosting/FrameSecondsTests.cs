using Stuntway.Engine.Hosting;

namespace Stuntway.Engine.Tests.Hosting;

public class FrameSecondsTests
{
    // A still screen is paced at a tenth of a second a frame, so a frame a little late there is normal
    // on a busy machine and must count in full, or a countdown on that screen runs slow.
    [Theory]
    [InlineData(0.016, false, 0.016)]
    [InlineData(0.3, false, WindowHost.MaxFrameSeconds)]
    [InlineData(0.13, true, 0.13)]
    [InlineData(0.3, true, 0.3)]
    [InlineData(5.0, true, WindowHost.MaxStillFrameSeconds)]
    [InlineData(-0.01, false, 0.0)]
    public void AFrameCountsItsWallTimeUpToItsCap(double elapsed, bool still, double counted)
    {
        Assert.Equal(counted, WindowHost.FrameSeconds(elapsed, still), 9);
    }
}
