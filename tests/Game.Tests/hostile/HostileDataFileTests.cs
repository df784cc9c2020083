/*
 * Launches the game to its menu over a data folder where one saved file has been replaced by
 * something else, and checks that the launch gets through without believing the planted content.
 * The data rows pair file names with planted kinds; each launch plants one before the host starts,
 * because the files are read on the way up. The ghost row with a folder in its place goes on, on
 * the same running host, to check how a failed save is retried. The tests reach the game through
 * statics such as GameObject and BestTimes, hence the one-game-at-a-time collection.
 */
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Storage;
using Stuntway.Game.Tests.Support;
using Stuntway.Testing;
using static Stuntway.Game.Tests.Hostile.HostileDataFiles;

namespace Stuntway.Game.Tests.Hostile;

[Collection(OneGameAtATime.Name)]
public class HostileDataFileTests
{
    /// <summary>
    /// Four files crossed with four kinds give 16 rows. The two forged kinds are added by hand
    /// because their bytes are ghost runs and make sense only under a ghost's name.
    /// </summary>
    public static TheoryData<string, string> Files()
    {
        var rows = new TheoryData<string, string>();
        foreach (var file in new[] { Profile, Consent, Log, Ghost })
        {
            foreach (var hostile in new[] { ZeroDevice, Pipe, Huge, Folder })
            {
                rows.Add(file, hostile);
            }
        }
        rows.Add(Ghost, ForgedStep);
        rows.Add(LockedGhost, ForgedLocked);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void ALaunchReachesTheMenuAndTakesTheFileForDamage(string file, string hostile)
    {
        var folder = GameHost.NewDataFolder();
        Plant(folder, file, hostile);
        var profile = ProfileFile.Open(folder, TextWriter.Null);

        using var host = MenuHost.StartWith(profile, dataFolder: folder);
        host.Step(2);

        if (file == Profile)
        {
            // 123456 is the coin count inside the huge profile, so seeing it would mean the
            // oversized file had been taken.
            Assert.NotEqual(123456, profile.GetInt(ProfileKeys.GameCoins));
        }
        else if (file == Log)
        {
            Assert.True(host.RunUntil(() => GameObject.FindFirstObjectByType<FirebaseManager>() is { IsReadyToUse: true }, 10));
            GameObject.FindFirstObjectByType<FirebaseManager>()!.CustomEvent("after_the_launch");
            var log = File.ReadAllText(Path.Combine(folder, Log));
            // The huge log is planted at over 3 MiB, so a length of at most 1 MiB shows that the
            // launch cut it down.
            Assert.True(log.Length <= 1 << 20, $"the log is {log.Length} bytes");
            // The huge log is planted with NewestLine last; finding it shows that the cut dropped
            // older lines and kept the end.
            Assert.Contains(hostile == Huge ? NewestLine + "\n" : "", log, StringComparison.Ordinal);
            Assert.EndsWith("\"name\":\"after_the_launch\"}\n", log, StringComparison.Ordinal);
        }
        else if (file != Consent)
        {
            var level = file == LockedGhost ? LockedLevel : 1;
            Assert.Null(BestTimes.Milliseconds(GhostMode, level));
            Assert.False(profile.HasKey(ProfileKeys.BestTime(GhostMode, level)));
            // A damaged ghost costs its header at most, and nothing once it is known.
            Assert.True(AllocationCount.Of(() => GhostFiles.Load(GhostMode, level)) < 4096);
            if (hostile == Folder)
            {
                SavingIsUnsavedProgressUntilItLands(host, folder, profile);
            }
        }
        // A damaged ghost needs no keeping: the next best run writes over it.
        if (file == Profile || file == Consent || (file == Log && hostile != Huge))
        {
            // The huge log is left out of this check because it is shortened under its own name,
            // keeping its newest lines.
            Assert.Null(MovedAsideFault(folder, file));
        }
    }

    [Fact]
    public void ADamagedGhostIsNotReadAgainInTheRunUntilTheGameWritesItAnew()
    {
        var folder = GameHost.NewDataFolder();
        Plant(folder, Ghost, Huge);
        using var host = MenuHost.StartWith(ProfileFile.Open(folder, TextWriter.Null), dataFolder: folder);
        var run = ForgedGhost(Time.FixedDeltaTime, 90);

        // The level list read it on the way to the menu; a sound file in its place now is not looked at.
        File.WriteAllBytes(Path.Combine(folder, Ghost), run);
        Assert.Null(GhostFiles.Load(GhostMode, 1));

        // The same bytes already lie on disk, so it is the save, not the file's content, that
        // makes the next load succeed.
        Assert.True(GhostFiles.Save(GhostMode, 1, GhostRun.FromBytes(run)!));
        Assert.Equal(run, GhostFiles.Load(GhostMode, 1)?.ToBytes());
    }

    /// <summary>The level's best run saved over the folder: retried, shown as unsaved, until the folder goes.</summary>
    private static void SavingIsUnsavedProgressUntilItLands(HeadlessHost host, string folder, ProfileFile profile)
    {
        var run = GhostRun.FromBytes(ForgedGhost(Time.FixedDeltaTime, 90))!;

        Assert.False(GhostFiles.Save(GhostMode, 1, run));
        host.Step(2);

        Assert.True(profile.IsDirty);
        Assert.Contains(Ghost, profile.SaveFailure, StringComparison.Ordinal);
        Assert.NotNull(GameObject.Find(nameof(SaveNotice.UnsavedNotice)));
        // The disk still holds a folder under this name, so the run can only come from memory.
        Assert.Equal(run.Milliseconds, GhostFiles.Load(GhostMode, 1)?.Milliseconds);

        Directory.Delete(Path.Combine(folder, Ghost), recursive: true);
        // Save is not called again: stepping the host is what retries the write once the name is
        // free.
        host.Step(2);

        Assert.False(profile.IsDirty);
        Assert.Null(GameObject.Find(nameof(SaveNotice.UnsavedNotice)));
        Assert.Equal(run.ToBytes(), File.ReadAllBytes(Path.Combine(folder, Ghost)));
    }
}
