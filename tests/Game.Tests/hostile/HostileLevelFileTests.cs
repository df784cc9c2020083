/*
 * Gives each hostile level file to the level reader directly and then to a level store's import,
 * and checks the wording of the refusal and that nothing else changes. Both theories share one
 * table of cases; the first also bounds the memory a read costs, the second compares snapshots of
 * the player's data folder. The closing fact reads the sound fixture with its author run, so a
 * refusal elsewhere comes from what was planted.
 */
using Stuntway.Engine.Storage;
using Stuntway.Game.Tests.Content;
using Stuntway.Game.Tests.Records;
using Stuntway.Testing;

namespace Stuntway.Game.Tests.Hostile;

public class HostileLevelFileTests
{
    public static TheoryData<string, string, string> Cases => HostileLevelFiles.Cases;

    [Theory]
    [MemberData(nameof(Cases))]
    public void AHostileLevelFileGivesOneLineNamingTheFieldAndIsLeftWhereItIs(string hostile, string field, string reason)
    {
        using var scratch = new TempFolder();
        var path = scratch.File("hostile" + LevelFile.Extension);
        HostileLevelFiles.Plant(path, hostile);
        LevelFormatException? refused = null;

        // The cast leaves null both when nothing is thrown and when another exception type is, so
        // the null check below covers both.
        var allocated = AllocationCount.Of(() => refused = Record.Exception(() => LevelFileReader.Read(path, "hostile.stuntway-level")) as LevelFormatException);

        Assert.NotNull(refused);
        Assert.Equal(("hostile.stuntway-level", field), (refused.FileName, refused.Field));
        Assert.Contains(reason, refused.Problem, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', refused.Message);
        // The bound follows the reader's own limit and not the file's size, so taking in an
        // endless device whole would break it.
        Assert.True(allocated < 4 * LevelFileReader.MaxBytes, $"reading it cost {allocated} bytes");
        Assert.True(Path.Exists(path), "the file was moved");
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void AHostileLevelFileImportedIsRefusedWithItsReasonAndNothingOfThePlayersChanges(string hostile, string field, string reason)
    {
        using var scratch = new TempFolder();
        var data = Directory.CreateDirectory(scratch.File("data")).FullName;
        File.WriteAllText(Path.Combine(data, ProfileFile.FileName), """{"ints":{"GameCoins":4321},"strings":{}}""");
        var store = new LevelStore(Path.Combine(data, LevelStore.FolderName));
        store.New("Mine", GameModes.Tracks);
        // Taken after the profile and a level exist, so there is something to lose. Downloads lies
        // beside the data folder, which keeps the planted file out of the snapshot.
        var before = Snapshot(data);
        var downloads = Directory.CreateDirectory(scratch.File("Downloads")).FullName;
        var path = Path.Combine(downloads, "sent" + LevelFile.Extension);
        HostileLevelFiles.Plant(path, hostile);

        var refused = Assert.Throws<LevelStoreException>(() => store.Import(path));

        // A case with a field puts it right after the file name, as in "sent.stuntway-level:
        // pieces ".
        Assert.StartsWith($"sent.stuntway-level: {(field.Length > 0 ? field + " " : "")}", refused.Message, StringComparison.Ordinal);
        Assert.Contains(reason, refused.Message, StringComparison.Ordinal);
        Assert.Equal(before, Snapshot(data));
    }

    /// <summary>Every entry under the folder with its bytes.</summary>
    private static string Snapshot(string folder) => string.Join('\n', Directory.GetFileSystemEntries(folder, "*", SearchOption.AllDirectories)
        .Order(StringComparer.Ordinal)
        .Select(entry => entry + " " + (File.Exists(entry) ? Convert.ToHexString(File.ReadAllBytes(entry)) : "folder")));

    [Fact]
    public void TheFixtureItselfReadsWithItsAuthorRun()
    {
        using var scratch = new TempFolder();
        var path = scratch.File("fixture" + LevelFile.Extension);
        // The run is made for the very level it is stored with; one made for a changed level is
        // refused as driven on another.
        var run = ReplayFixtures.BytesFor(LevelFixtures.Load());
        File.WriteAllText(path, LevelWriter.Write(new LevelFile(LevelFixtures.Load(), run)));

        var file = LevelFileReader.Read(path, "fixture.stuntway-level");

        LevelAgreement.AssertSame(LevelFixtures.Load(), file.Level);
        Assert.Equal(run, file.AuthorRun);
    }
}
