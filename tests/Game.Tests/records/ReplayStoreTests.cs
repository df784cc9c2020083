/*
 * Exercises the replay store against real files. One test finishes runs on the play screen and
 * reads what landed on disk; the others hand ReplayStore.Keep a run the autopilot recorded, to
 * check which files stay and how a failed write is made good. The store is reached through static
 * calls, so each test has its host running before it makes them.
 */
using Stuntway.Engine.Core;
using Stuntway.Engine.Storage;
using Stuntway.Game.Tests.Support;

namespace Stuntway.Game.Tests.Records;

/// <summary>The replays folder: every finished run among the last twenty, the level's best beside them, each written whole, an unwritten one unsaved progress.</summary>
[Collection(OneGameAtATime.Name)]
public class ReplayStoreTests
{
    private const string Mode = GameModes.Impossible;

    [Fact]
    public void AFinishedRunIsKeptAmongTheRecentOnesAndAsTheBestOnlyWhileItIsTheBest()
    {
        var folder = GameHost.NewDataFolder();
        using var host = PlayHost.Start(Mode, 1, ProfileFile.Open(folder, TextWriter.Null), folder);
        var replays = Path.Combine(folder, ReplayStore.Folder);

        // The wait before the finish sets the length of the run: 200 frames here against 400 after
        // the restart, so the second has more steps and cannot take the best's place.
        host.Step(200);
        PlayHost.DriveInto(host, GameObject.FindWithTag(LevelTags.Finish)!);
        var first = File.ReadAllBytes(Path.Combine(replays, "run-000001.stuntway-replay"));
        Assert.Equal(first, File.ReadAllBytes(Path.Combine(replays, "best-Impossible-01.stuntway-replay")));
        Assert.Equal(BestTimes.Milliseconds(Mode, 1), ReplayStore.Best(Mode, 1)!.Header.Milliseconds);

        // Slower this time: a recent run, not the best.
        PlayHost.Screen.RestartClick();
        host.Step(400);
        PlayHost.DriveInto(host, GameObject.FindWithTag(LevelTags.Finish)!);
        Assert.True(ReplayStore.Load("run-000002.stuntway-replay")!.Steps > ReplayStore.Best(Mode, 1)!.Steps);
        Assert.Equal(first, File.ReadAllBytes(Path.Combine(replays, "best-Impossible-01.stuntway-replay")));
        // A leftover .tmp file would mean a write that was begun and not brought to its final
        // name.
        Assert.Empty(Directory.GetFiles(replays, "*.tmp"));
    }

    [Fact]
    public void OnlyTheLastTwentyRunsStayAndTheNumbersGoOnPastTheDroppedOnes()
    {
        // Recorded before the host below starts, because AutopilotRun starts and disposes a host
        // of its own.
        var replay = ReplayVerifierTests.AutopilotRun(Mode, 1);
        using var host = GameHost.StartSettled();

        for (var i = 0; i < ReplayStore.RecentRuns + 3; i++)
        {
            // Only run 1 is the best, and it is also among the three dropped. With twenty kept,
            // runs 1 to 23 leave 4 to 23, oldest first, while the best's own file must survive.
            Assert.True(ReplayStore.Keep(replay, isBest: i == 0));
        }

        Assert.Equal([.. Enumerable.Range(4, ReplayStore.RecentRuns).Select(n => $"run-{n:000000}.stuntway-replay")], ReplayStore.Recent());
        Assert.Equal(replay.Inputs.ToArray(), ReplayStore.Best(Mode, 1)!.Inputs.ToArray());
    }

    [Fact]
    public void AReplayThatCannotBeWrittenIsUnsavedProgressUntilItLands()
    {
        var replay = ReplayVerifierTests.AutopilotRun(Mode, 1);
        var folder = GameHost.NewDataFolder();
        Directory.CreateDirectory(folder);
        // A file where the folder should be: nothing can be written inside it.
        File.WriteAllText(Path.Combine(folder, ReplayStore.Folder), "in the way");
        var profile = ProfileFile.Open(folder, TextWriter.Null);
        using var host = MenuHost.StartWith(profile, dataFolder: folder);

        Assert.False(ReplayStore.Keep(replay, isBest: true));
        host.Step(2);
        Assert.True(profile.IsDirty);
        Assert.NotNull(GameObject.Find(nameof(SaveNotice.UnsavedNotice)));
        // Nothing is on disk yet, so the best must still be answered from what the store holds
        // unwritten.
        Assert.Equal(replay.Steps, ReplayStore.Best(Mode, 1)?.Steps);

        // With the way clear, two frames must land the replay without a second call to Keep.
        File.Delete(Path.Combine(folder, ReplayStore.Folder));
        host.Step(2);
        Assert.False(profile.IsDirty);
        Assert.Null(GameObject.Find(nameof(SaveNotice.UnsavedNotice)));
        Assert.Equal(ReplayFile.ToBytes(replay), File.ReadAllBytes(Path.Combine(folder, ReplayStore.Folder, ReplayStore.BestName(Mode, 1))));
    }
}
