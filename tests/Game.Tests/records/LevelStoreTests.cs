/*
 * Exercises LevelStore on real files. Each test opens a store on the levels folder inside its own
 * scratch folder, acts through the store, and reads the result back through List, Open or the disk
 * itself. A level's id is also its file name without the extension, so many checks on ids are
 * checks on files too.
 */
using Stuntway.Game.Tests.Content;
using Stuntway.Testing;

namespace Stuntway.Game.Tests.Records;

public class LevelStoreTests
{
    [Fact]
    public void ALevelIsMadeCopiedRenamedAndDeletedEachAFileNamedAfterIt()
    {
        using var scratch = new TempFolder();
        var store = new LevelStore(scratch.File("levels"));

        var made = store.New("My First Jump!", GameModes.Stunts);
        var copy = store.Copy(made.Id);
        // The spaces around the new name are trimmed: the level becomes "Big Air" and its id
        // "big-air".
        var renamed = store.Rename(copy.Id, "  Big Air ");

        Assert.Equal(("my-first-jump", "big-air"), (made.Id, renamed.Id));
        // The id drops the exclamation mark while the name keeps it. The list has big-air first
        // although it was made second, and this comparison depends on that order.
        Assert.Equal([("big-air", "Big Air", null), ("my-first-jump", "My First Jump!", null)], store.List().Select(l => (l.Id, l.Name, l.Problem)));
        // Renaming gives the file a new name, so the path held in copy no longer points to
        // anything.
        Assert.False(File.Exists(copy.Path));
        store.Delete(made.Id);
        Assert.Equal(["big-air"], store.List().Select(l => l.Id));
        // Looks at the whole folder rather than the store's list, so any leftover file would fail
        // it.
        Assert.Equal(["big-air.stuntway-level"], Directory.GetFileSystemEntries(store.Folder).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData(GameModes.Impossible)]
    [InlineData(GameModes.Tracks)]
    [InlineData(GameModes.Stunts)]
    public void ANewLevelReadsBackAsALevelOfItsModeThatCanBeDriven(string mode)
    {
        using var scratch = new TempFolder();
        var store = new LevelStore(scratch.File("levels"));

        var made = store.New("Fresh", mode);

        // Read with the file reader instead of the store, which shows that the file on disk is a
        // valid level by itself.
        var read = LevelFileReader.Read(made.Path, made.Path);
        Assert.Equal((mode, "Fresh"), (read.Level.Mode, read.Level.Name));
        Assert.Null(read.AuthorRun);
    }

    [Fact]
    public void AShippedLevelCopiedTwiceIsTwoFilesOfTheSameLevelWithItsAuthorsRun()
    {
        using var scratch = new TempFolder();
        var store = new LevelStore(scratch.File("levels"));
        var shipped = ShippedLevels.Level(GameModes.Tracks, 3);

        var first = store.CopyShipped(GameModes.Tracks, 3);
        var second = store.CopyShipped(GameModes.Tracks, 3);

        // The first copy already holds the plain id, so the second gets "-2" after it.
        Assert.Equal(second.Id, first.Id + "-2");
        var copied = store.Open(first.Id);
        LevelAgreement.AssertSame(shipped, copied.Level);
        Assert.Equal(File.ReadAllBytes(AuthorRuns.PathOf(LevelLibrary.DefaultDirectory, GameModes.Tracks, 3)), copied.AuthorRun);
        // The two files match byte for byte, so the "-2" is in the file name only and not in the
        // level.
        Assert.Equal(File.ReadAllBytes(first.Path), File.ReadAllBytes(second.Path));
    }

    /// <summary>
    /// Letters outside a to z count as separators, a run of separators becomes one hyphen, and none
    /// is left at either end: "Ünïcödé" keeps n, c and d. A name with nothing usable becomes
    /// "level", and the long one is cut at 40 characters, in the middle of "show".
    /// </summary>
    [Theory]
    [InlineData("../../etc/passwd", "etc-passwd")]
    [InlineData("Ünïcödé", "n-c-d")]
    [InlineData("***", "level")]
    [InlineData("A name far longer than any card could show, and then some more", "a-name-far-longer-than-any-card-could-sh")]
    public void ANameGivesAFileNameThatStaysInTheFolder(string name, string id)
    {
        using var scratch = new TempFolder();
        var store = new LevelStore(scratch.File("levels"));

        var made = store.New(name, GameModes.Tracks);

        Assert.Equal(id, made.Id);
        Assert.Equal(store.Folder, Path.GetDirectoryName(made.Path));
    }

    [Fact]
    public void RenamingALevelToItsOwnNameKeepsItsFile()
    {
        using var scratch = new TempFolder();
        var store = new LevelStore(scratch.File("levels"));
        var made = store.New("Loop", GameModes.Stunts);

        // "LOOP" gives the id "loop", which this level already holds. The store must not take its
        // own file for a clash and add a number; only the name inside the file changes.
        var renamed = store.Rename(made.Id, "LOOP");

        Assert.Equal(made.Id, renamed.Id);
        Assert.Equal("LOOP", store.Open(made.Id).Level.Name);
    }

    [Fact]
    public void ABlankNameIsRefusedAndNothingIsWritten()
    {
        using var scratch = new TempFolder();
        var store = new LevelStore(scratch.File("levels"));
        var made = store.New("Loop", GameModes.Stunts);

        // Assert.Throws wants this exact exception type. The list afterwards shows that the
        // refused New added no level and the refused Rename left "loop" in place.
        Assert.Throws<LevelStoreException>(() => store.New("  ", GameModes.Stunts));
        Assert.Throws<LevelStoreException>(() => store.Rename(made.Id, ""));
        Assert.Equal(["loop"], store.List().Select(l => l.Id));
    }

    [Fact]
    public void ALevelSavedWithItsAuthorRunOpensWithIt()
    {
        using var scratch = new TempFolder();
        var store = new LevelStore(scratch.File("levels"));
        var made = store.New("Run", GameModes.Impossible);
        var run = ReplayFixtures.BytesFor(made.File!.Level);

        // Saving under the same id replaces the file. The folder check below finds one file, so
        // the run is stored inside the level file and not beside it.
        store.Save(made.Id, made.File! with { AuthorRun = run });

        Assert.Equal(run, store.Open(made.Id).AuthorRun);
        Assert.Equal(["run.stuntway-level"], Directory.GetFileSystemEntries(store.Folder).Select(Path.GetFileName));
    }

    [Fact]
    public void AnAuthorsRunGoesWithItsLevelToACopyAndToANewName()
    {
        using var scratch = new TempFolder();
        var store = new LevelStore(scratch.File("levels"));
        var made = store.New("Run", GameModes.Impossible);
        store.Save(made.Id, made.File! with { AuthorRun = ReplayFixtures.BytesFor(made.File.Level) });

        var copy = store.Copy(made.Id);
        var renamed = store.Rename(made.Id, "Walk");

        // The copy is named after the level it came from, "run-copy", and the rename moves "run"
        // to "walk". Both entries must be free of problems and still carry a run.
        Assert.Equal([("run-copy", null, true), ("walk", null, true)], store.List().Select(l => (l.Id, l.Problem, l.File?.AuthorRun is not null)));
        Assert.Equal("walk", renamed.Id);
        Assert.NotEqual(copy.Id, renamed.Id);
    }

    [Fact]
    public void ADamagedFileInTheFolderIsListedWithItsReasonLeftAsItIsAndCanBeDeleted()
    {
        using var scratch = new TempFolder();
        var store = new LevelStore(scratch.File("levels"));
        store.New("Good", GameModes.Tracks);
        // Written directly to disk, with capitals and a space that the store's own ids do not
        // have, so the store has to cope with a file name it did not make.
        var damaged = Path.Combine(store.Folder, "Bad One.stuntway-level");
        File.WriteAllText(damaged, LevelFixtures.With("timeBudget", "-1"));

        var listed = store.List();

        // The id is the file name as it stands, and the problem names the file from the levels
        // folder on, without the scratch folder's full path.
        Assert.Equal([("Bad One", "levels/Bad One.stuntway-level: timeBudget must be positive"), ("good", null)], listed.Select(l => (l.Id, l.Problem)));
        Assert.True(File.Exists(damaged));
        Assert.Throws<LevelStoreException>(() => store.Open("Bad One"));
        // Deleting works on the id alone, even though Open has just refused the same file.
        store.Delete("Bad One");
        Assert.False(File.Exists(damaged));
    }

    [Fact]
    public void AnImportTakesALevelFileFromThePlayersFolderUnderItsOwnName()
    {
        using var scratch = new TempFolder();
        var store = new LevelStore(scratch.File("levels"));
        var downloads = Directory.CreateDirectory(scratch.File("Downloads")).FullName;
        File.WriteAllText(Path.Combine(downloads, "sent.stuntway-level"), LevelWriter.Write(LevelFixtures.Load()));
        File.WriteAllText(Path.Combine(downloads, "notes.txt"), "not a level");

        // The text file next to the level must not be offered, or Assert.Single would fail.
        var offered = LevelStore.FilesIn(downloads);
        var imported = store.Import(Assert.Single(offered));

        // The id follows the level's name inside the file, not the file name "sent".
        Assert.Equal("every-piece", imported.Id);
        LevelAgreement.AssertSame(LevelFixtures.Load(), store.Open(imported.Id).Level);
    }

    [Theory]
    [InlineData("../x")]
    [InlineData(".hidden")]
    [InlineData("")]
    public void AnIdThatWouldLeaveTheFolderIsRefused(string id)
    {
        using var scratch = new TempFolder();
        var store = new LevelStore(scratch.File("levels"));

        // A malformed id raises ArgumentException, unlike a blank name, which raises
        // LevelStoreException; Assert.Throws does not accept one for the other.
        Assert.Throws<ArgumentException>(() => store.Delete(id));
    }
}
