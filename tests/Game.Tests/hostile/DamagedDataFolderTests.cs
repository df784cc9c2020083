using Stuntway.Game.Tests.Support;

namespace Stuntway.Game.Tests.Hostile;

[Collection(OneGameAtATime.Name)]
public class DamagedDataFolderTests
{
    // Every kind of profile damage several times over, each with its own consent file and log.
    private const int Folders = 4 * DamagedDataFolders.ProfileKinds;

    [Fact]
    public void TheGameLaunchesOnEveryDamagedFolderAndKeepsWhatWasGood()
    {
        var faults = Enumerable.Range(0, Folders).SelectMany(DamagedDataFolders.Check).ToList();

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
