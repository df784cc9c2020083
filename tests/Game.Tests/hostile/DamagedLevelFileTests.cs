/*
 * Runs the damaged level check for seeds 0 to 39 on one shared copy of the levels and reports all
 * faults together.
 */
using Stuntway.Game.Tests.Support;

namespace Stuntway.Game.Tests.Hostile;

[Collection(OneGameAtATime.Name)]
public class DamagedLevelFileTests
{
    private const int Files = 40;

    [Fact]
    public void EveryDamagedLevelIsRefusedNamingItsFileOrPlaysAndNoOtherLevelIsLost()
    {
        using var levels = new DamagedLevelFiles();

        var faults = Enumerable.Range(0, Files).SelectMany(levels.Check).ToList();

        Assert.True(faults.Count == 0, string.Join("\n", faults));
        // Guards against a run in which each damaged file was refused and the play check never
        // ran.
        Assert.True(levels.Played > 0, "no damaged level was accepted, so none was played");
    }
}
