/*
 * Checks that a data folder's lock has one holder at a time, refuses others with null and is free
 * again after disposal.
 */
using Stuntway.Engine.Storage;
using Stuntway.Testing;

namespace Stuntway.Engine.Tests.Storage;

public class DataFolderLockTests
{
    [Fact]
    public void OneHolderAtATimeAndTheLockIsFreeOnceReleased()
    {
        using var folder = new TempFolder();

        var first = DataFolderLock.TryTake(folder.Path);
        Assert.NotNull(first);
        Assert.Null(DataFolderLock.TryTake(folder.Path));

        first.Dispose();
        using var second = DataFolderLock.TryTake(folder.Path);
        Assert.NotNull(second);
    }

    [Fact]
    public void ALockFileLeftByAKilledGameDoesNotHoldTheFolder()
    {
        using var folder = new TempFolder();
        // Written and closed before the take, so only the file's presence could stand in the way.
        File.WriteAllText(folder.File(DataFolderLock.FileName), "left behind");

        using var taken = DataFolderLock.TryTake(folder.Path);

        Assert.NotNull(taken);
    }
}
