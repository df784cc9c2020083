/*
 * Checks that values set through PrefsStore or a ProfileFile reach the disk, come back at the next
 * open and outlast damage to the file. Most tests play out launches in a temporary folder: they
 * save or plant a file, open the folder, then compare the values, the files left there and the
 * lines sent to a diagnostics writer. PrefsStore is static and works on the current runtime's
 * profile, so tests that use it call HostOn first. Damage tests flush and open once more, to show
 * that the recovered profile reads cleanly.
 */
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Storage;
using Stuntway.Testing;

namespace Stuntway.Engine.Tests.Storage;

public class ProfileFileTests
{
    private sealed class SetsInUpdate : Component
    {
        /// <summary>
        /// Storing the frame number lets the test tell which frame's value reached the disk.
        /// </summary>
        protected internal override void Update() => PrefsStore.SetInt("SetInUpdate", (int)EngineRuntime.Current.FrameCount);
    }

    /// <summary>
    /// The profile has to be in place before the first PrefsStore call, or values would go to a
    /// different one. The caller disposes the host.
    /// </summary>
    private static HeadlessHost HostOn(string folder, TextWriter? diagnostics = null)
    {
        var host = new HeadlessHost([]);
        host.Runtime.Profile = ProfileFile.Open(folder, diagnostics);
        return host;
    }

    [Fact]
    public void ValuesSurviveARestart()
    {
        using var folder = new TempFolder();
        using (var first = HostOn(folder.Path))
        {
            PrefsStore.SetInt("GameCoins", 1240);
            PrefsStore.SetInt("Min", int.MinValue);
            PrefsStore.SetInt("Max", int.MaxValue);
            PrefsStore.SetInt("Level", 3);
            // Differs from the key above only in case and must stay a separate entry.
            PrefsStore.SetInt("level", 7);
            PrefsStore.SetString("Sound", "off");
            PrefsStore.SetString("Empty", "");
            PrefsStore.SetString("Awkward", "line\nbreak \"quoted\" \\ ünïcødé 🚗");
            // A key changes type when set with the other kind, as the store has one value per key.
            PrefsStore.SetInt("Retyped", 5);
            PrefsStore.SetString("Retyped", "now text");
            // Sets are held in memory until a frame ends, so a whole frame has to run before the
            // restart.
            first.Step();
        }

        using var second = HostOn(folder.Path);
        Assert.Equal(1240, PrefsStore.GetInt("GameCoins"));
        Assert.Equal(int.MinValue, PrefsStore.GetInt("Min"));
        Assert.Equal(int.MaxValue, PrefsStore.GetInt("Max"));
        Assert.Equal(3, PrefsStore.GetInt("Level"));
        Assert.Equal(7, PrefsStore.GetInt("level"));
        Assert.Equal("off", PrefsStore.GetString("Sound"));
        // GetString gives "" for a missing key as well, so only HasKey shows that the empty text
        // was stored.
        Assert.True(PrefsStore.HasKey("Empty"));
        Assert.Equal("", PrefsStore.GetString("Empty"));
        Assert.Equal("line\nbreak \"quoted\" \\ ünïcødé 🚗", PrefsStore.GetString("Awkward"));
        Assert.Equal("now text", PrefsStore.GetString("Retyped"));
        // The old 5 is gone: reading a text entry as an int gives the default.
        Assert.Equal(0, PrefsStore.GetInt("Retyped"));
        Assert.False(PrefsStore.HasKey("LEVEL"));
        Assert.False(PrefsStore.HasKey("Missing"));
        Assert.Equal(0, PrefsStore.GetInt("Missing"));
        Assert.Equal("", PrefsStore.GetString("Missing"));
    }

    [Fact]
    public void EverySetIsOnDiskByTheEndOfItsFrame()
    {
        using var folder = new TempFolder();
        using var host = HostOn(folder.Path);
        new GameObject("Writer").AddComponent<SetsInUpdate>();
        // This set comes after every Update, so it is saved only if the profile is written after
        // the end-of-frame callbacks.
        host.Runtime.AtEndOfFrame(() => PrefsStore.SetString("SetAtEndOfFrame", "yes"));

        // The frame is run in two halves to show where the save happens: Update has set its value
        // here, yet no file exists until EndFrame.
        host.Runtime.Simulate(HeadlessHost.FrameSeconds);
        Assert.False(File.Exists(folder.File(ProfileFile.FileName)));
        host.Runtime.EndFrame();

        // Read by another profile, as the next launch would, while this one is still running.
        var onDisk = ProfileFile.Open(folder.Path);
        Assert.Equal((int)host.Runtime.FrameCount, onDisk.GetInt("SetInUpdate"));
        Assert.Equal("yes", onDisk.GetString("SetAtEndOfFrame"));
        Assert.False(host.Runtime.Profile.IsDirty);
    }

    [Fact]
    public void ReadsAHandWrittenProfile()
    {
        using var folder = new TempFolder();
        // Strings come before ints and all is on one line, so neither section order nor layout may
        // matter to the reader.
        File.WriteAllText(folder.File(ProfileFile.FileName), """{ "strings": { "Activecar": "2" }, "ints": { "CarNo0": 1, "Level": -4 } }""");

        var profile = ProfileFile.Open(folder.Path, new StringWriter());

        Assert.Equal(1, profile.GetInt("CarNo0"));
        Assert.Equal(-4, profile.GetInt("Level"));
        Assert.Equal("2", profile.GetString("Activecar"));
    }

    /// <summary>
    /// The rows are cut-off JSON, an empty file, two roots that are no object, and a byte-order
    /// mark before cut-off JSON. No backup exists here, so nothing can be restored.
    /// </summary>
    [Theory]
    [InlineData("""{ "ints": { "Level": 3 """)]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    [InlineData("\uFEFF{ \"ints\": ")]
    public void AProfileWithNothingReadableIsMovedAsideAndTheGameStartsFromDefaults(string content)
    {
        using var folder = new TempFolder();
        var path = folder.File(ProfileFile.FileName);
        File.WriteAllText(path, content);
        var diagnostics = new StringWriter();

        var profile = ProfileFile.Open(folder.Path, diagnostics);

        Assert.Empty(profile.Ints);
        Assert.Empty(profile.Strings);
        Assert.False(File.Exists(path));
        var aside = Assert.Single(Directory.GetFiles(folder.Path, ProfileFile.FileName + ".damaged-*"));
        // WriteAllText adds no byte-order mark of its own, so the bytes match Utf8(content) even
        // in the row that begins with one.
        Assert.Equal(Utf8(content), File.ReadAllBytes(aside));
        var line = Assert.Single(diagnostics.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(aside, line, StringComparison.Ordinal);

        // The fresh profile saves and loads again without complaint.
        profile.SetInt("Level", 1);
        profile.Flush();
        var reopened = new StringWriter();
        Assert.Equal(1, ProfileFile.Open(folder.Path, reopened).GetInt("Level"));
        Assert.Equal("", reopened.ToString());
    }

    /// <summary>
    /// A saved profile damaged beyond use (cut short, noise, too large) next to its last good copy as a save
    /// left it, a damaged copy, or none: restored from the copy when it reads, else first-launch defaults.
    /// </summary>
    [Theory]
    [InlineData("cut short", "kept")]
    [InlineData("noise", "kept")]
    [InlineData("too large", "kept")]
    [InlineData("cut short", "damaged")]
    [InlineData("cut short", "absent")]
    public void AProfileDamagedBeyondUseIsRestoredFromItsLastGoodCopy(string damage, string copy)
    {
        using var folder = new TempFolder();
        var path = folder.File(ProfileFile.FileName);
        var backup = folder.File(ProfileFile.BackupFileName);
        var saved = ProfileFile.Open(folder.Path);
        saved.SetInt("GameCoins", 1240);
        saved.SetString("Sound", "On");
        saved.Flush();
        // The very first save already writes the backup, byte for byte the same; the "kept" rows
        // depend on it.
        Assert.Equal(File.ReadAllBytes(path), File.ReadAllBytes(backup));
        // The too large file is one byte past the limit, the smallest size that must be refused.
        File.WriteAllBytes(path, damage switch
        {
            "cut short" => File.ReadAllBytes(path)[..10],
            "noise" => [0xFF, 0x00, 0x7B, 0x22],
            _ => new byte[ProfileFile.MaxBytes + 1],
        });
        // For "kept" the backup stays as the save left it.
        if (copy == "damaged")
        {
            File.WriteAllText(backup, "{ \"ints\": ");
        }
        else if (copy == "absent")
        {
            File.Delete(backup);
        }
        var diagnostics = new StringWriter();

        var profile = ProfileFile.Open(folder.Path, diagnostics);

        // Only an intact backup brings back 1240 and "On"; otherwise the getters return their
        // defaults, 0 and "".
        var restored = copy == "kept";
        Assert.Equal(restored ? 1240 : 0, profile.GetInt("GameCoins"));
        Assert.Equal(restored ? "On" : "", profile.GetString("Sound"));
        var line = Assert.Single(diagnostics.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.EndsWith(restored ? $"restored the last good copy {backup}" : "started from first-launch defaults", line);
        Assert.Single(Directory.GetFiles(folder.Path, ProfileFile.FileName + ".damaged-*"));
        // The restored values are the profile again at the next save, and read without complaint.
        profile.Flush();
        var reopened = new StringWriter();
        Assert.Equal(restored ? 1240 : 0, ProfileFile.Open(folder.Path, reopened).GetInt("GameCoins"));
        Assert.Equal("", reopened.ToString());
    }

    /// <summary>A profile with damage in some entries: its bytes, and the entries that must survive ("key=int" or "key:text").</summary>
    public static TheoryData<string, byte[], string[]> PartlyDamaged => new()
    {
        { "a word for an int", Utf8("""{ "ints": { "GameCoins": "abc", "Level": 3 }, "strings": { "Sound": "On" } }"""), ["Level=3", "Sound:On"] },
        { "an int past the largest", Utf8("""{ "ints": { "GameCoins": 2147483648, "Level": 3 } }"""), ["Level=3"] },
        { "a fraction for an int", Utf8("""{ "ints": { "GameCoins": 5000.5, "Level": 3 } }"""), ["Level=3"] },
        { "a number for a string", Utf8("""{ "ints": { "Level": 3 }, "strings": { "Sound": 1, "Activecar": "2" } }"""), ["Level=3", "Activecar:2"] },
        { "a key twice", Utf8("""{ "ints": { "Level": 3, "Level": 9, "GameCoins": 40 } }"""), ["Level=3", "GameCoins=40"] },
        { "a key in both sections", Utf8("""{ "ints": { "a": 1, "b": 2 }, "strings": { "a": "x", "c": "y" } }"""), ["a=1", "b=2", "c:y"] },
        { "a section twice", Utf8("""{ "ints": { "a": 1 }, "ints": { "b": 2 }, "strings": { "c": "z" } }"""), ["a=1", "c:z"] },
        { "an unknown section", Utf8("""{ "floats": { "x": 1.5 }, "ints": { "GameCoins": 40 } }"""), ["GameCoins=40"] },
        { "a section that is no object", Utf8("""{ "ints": [1], "strings": { "Sound": "On" } }"""), ["Sound:On"] },
        { "a byte-order mark and a bad value", [0xEF, 0xBB, 0xBF, .. Utf8("""{ "ints": { "GameCoins": true, "Level": 2 } }""")], ["Level=2"] },
        { "invalid UTF-8 in a value", [.. Utf8("{ \"strings\": { \"Sound\": \"O"), 0xFF, .. Utf8("\", \"Activecar\": \"1\" }, \"ints\": { \"Level\": 4 } }")], ["Activecar:1", "Level=4"] },
        { "invalid UTF-8 in a key", [.. Utf8("{ \"strings\": { \"Sou"), 0xC3, .. Utf8("\": \"On\", \"Activecar\": \"1\" } }")], ["Activecar:1"] },
        { "a lone surrogate in a value", Utf8("""{ "strings": { "Sound": "\ud800", "Activecar": "1" } }"""), ["Activecar:1"] },
        { "a lone surrogate in a key", Utf8("""{ "ints": { "\udc00x": 5, "Level": 6 } }"""), ["Level=6"] },
        { "a value nested 100 deep", Utf8($$"""{ "ints": { "Level": 6 }, "strings": { "Deep": {{Nested(100)}}, "Sound": "On" } }"""), ["Level=6", "Sound:On"] },
        { "a section nested 100 deep", Utf8($$"""{ "ints": { "Level": 6 }, "floats": {{Nested(100)}}, "strings": { "Sound": "On" } }"""), ["Level=6", "Sound:On"] },
        { "a value nested 200,000 deep", Utf8($$"""{ "ints": { "Deep": {{Nested(200_000)}}, "Level": 6 } }"""), ["Level=6"] },
    };

    /// <summary>
    /// Nested(3) gives [[[]]]. A depth of 100 is past the 64 levels System.Text.Json allows by
    /// default, and 200,000 would exhaust the stack of a reader that recurses once per level.
    /// </summary>
    private static string Nested(int depth) => new string('[', depth) + new string(']', depth);

    /// <summary>
    /// The rows also fix which entry wins a clash. The first of a repeated key stays (Level is 3,
    /// not 9), as does the first of a repeated section (b is lost), and a key in two sections keeps
    /// its earlier value (a is 1, not "x").
    /// </summary>
    [Theory]
    [MemberData(nameof(PartlyDamaged))]
    public void APartlyDamagedProfileKeepsEveryGoodEntryAndACopyAside(string damage, byte[] content, string[] kept)
    {
        using var folder = new TempFolder();
        var path = folder.File(ProfileFile.FileName);
        File.WriteAllBytes(path, content);
        var diagnostics = new StringWriter();

        var profile = ProfileFile.Open(folder.Path, diagnostics);

        // The whole profile is compared, so a damaged entry that slips through fails the test just
        // as a lost good one does. Entries sorts its result, hence the same ordinal sort here.
        Assert.Equal(kept.Order(StringComparer.Ordinal), Entries(profile));
        var aside = Assert.Single(Directory.GetFiles(folder.Path, ProfileFile.FileName + ".damaged-*"));
        // The copy must hold the bytes as found, invalid UTF-8 included, so it cannot be made by
        // writing out the parsed text.
        Assert.Equal(content, File.ReadAllBytes(aside));
        var line = Assert.Single(diagnostics.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(aside, line, StringComparison.Ordinal);

        // The kept entries are written back at the first flush, so the next launch reads a sound profile.
        profile.Flush();
        var reopened = new StringWriter();
        Assert.Equal(kept.Order(StringComparer.Ordinal), Entries(ProfileFile.Open(folder.Path, reopened)));
        // Assert.True takes a message, so a failure names the damage and shows what was reported.
        Assert.True(reopened.ToString() == "", $"{damage}: {reopened}");
    }

    [Fact]
    public void AByteOrderMarkAloneIsNoDamage()
    {
        using var folder = new TempFolder();
        // The same three leading bytes as in the damaged row, here before sound JSON, so the mark
        // itself must cause neither a report nor a copy.
        File.WriteAllBytes(folder.File(ProfileFile.FileName), [0xEF, 0xBB, 0xBF, .. Utf8("""{ "ints": { "GameCoins": 40 }, "strings": { "Sound": "On" } }""")]);
        var diagnostics = new StringWriter();

        var profile = ProfileFile.Open(folder.Path, diagnostics);

        Assert.Equal(["GameCoins=40", "Sound:On"], Entries(profile));
        Assert.Equal("", diagnostics.ToString());
        Assert.Empty(Directory.GetFiles(folder.Path, "*.damaged-*"));
    }

    [Fact]
    public void ASecondDamagedProfileIsKeptBesideTheFirst()
    {
        using var folder = new TempFolder();
        var path = folder.File(ProfileFile.FileName);
        // The opens follow each other at once, so the second copy needs a name of its own even
        // then, or it would replace the first or fail to move.
        for (var i = 0; i < 2; i++)
        {
            File.WriteAllText(path, "damaged " + i);
            ProfileFile.Open(folder.Path, new StringWriter());
        }

        var kept = Directory.GetFiles(folder.Path, ProfileFile.FileName + ".damaged-*").Select(File.ReadAllText).Order(StringComparer.Ordinal);
        Assert.Equal(["damaged 0", "damaged 1"], kept);
    }

    [Theory]
    [InlineData("under-a-file/stuntway")]
    [InlineData("a-file")]
    public void AFolderThatCannotBeUsedFailsTheOpenNamingIt(string relative)
    {
        using var folder = new TempFolder();
        // Only the first path segment becomes a file. For "a-file" that is the wanted folder
        // itself; for "under-a-file/stuntway" it is the parent, so the folder below cannot be
        // created.
        File.WriteAllText(folder.File(relative.Split('/')[0]), "not a folder");
        var wanted = folder.File(relative);

        var error = Assert.Throws<DataFolderException>(() => ProfileFile.Open(wanted, new StringWriter()));

        // The error carries the absolute path, whatever form the caller passed.
        Assert.Equal(Path.GetFullPath(wanted), error.Folder);
        Assert.Contains(Path.GetFullPath(wanted), error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AFailedWriteIsReportedOnceAndRetriedUntilItLands()
    {
        using var folder = new TempFolder();
        var diagnostics = new StringWriter();
        var profile = ProfileFile.Open(folder.Path, diagnostics);
        profile.SetInt("GameCoins", 50);
        // Delete without the recursive flag throws on a folder with content, so this line also
        // relies on Open and SetInt having written nothing.
        Directory.Delete(folder.Path);
        // A file in the folder's place makes the write fail for every user, which read-only
        // permissions would not do for an administrator.
        File.WriteAllText(folder.Path, "the folder is gone");

        profile.Flush();
        // Flush swallows the failure and keeps it in SaveFailure; the second failure in a row must
        // add no line.
        profile.Flush();

        // Staying dirty is what makes a later flush try again.
        Assert.True(profile.IsDirty);
        Assert.NotNull(profile.SaveFailure);
        var line = Assert.Single(diagnostics.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(folder.File(ProfileFile.FileName), line, StringComparison.Ordinal);

        File.Delete(folder.Path);
        Directory.CreateDirectory(folder.Path);
        // No value was set since the failure, so the retry has to come from the dirty state alone.
        profile.Flush();

        Assert.False(profile.IsDirty);
        Assert.Null(profile.SaveFailure);
        Assert.Contains("saved again", diagnostics.ToString(), StringComparison.Ordinal);
        Assert.Equal(50, ProfileFile.Open(folder.Path).GetInt("GameCoins"));
    }

    [Fact]
    public void OpeningSweepsTheTemporaryFilesOfEveryFileBesideTheProfile()
    {
        using var folder = new TempFolder();
        // Leftovers are a file name, a number and .tmp, whichever file they belong to. The others
        // miss one part: notes.tmp and consent.json.tmp have no number, abc is not one, and
        // consent.json is no temporary file.
        string[] leftovers = ["profile.json.4242.tmp", "consent.json.17.tmp", "analytics.jsonl.99999.tmp"];
        string[] others = ["notes.tmp", "consent.json.tmp", "profile.json.abc.tmp", "consent.json"];
        foreach (var name in leftovers.Concat(others))
        {
            File.WriteAllText(folder.File(name), "x");
        }

        ProfileFile.Open(folder.Path, new StringWriter());

        // The list is exact, so opening may neither delete one of these nor leave a new file
        // behind.
        Assert.Equal(others.Order(StringComparer.Ordinal), Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// GetBytes adds no byte-order mark, so rows that need one spell out its bytes. Surrogates in
    /// the raw strings stay as backslash escapes and reach the JSON reader in that form.
    /// </summary>
    private static byte[] Utf8(string text) => System.Text.Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// The separator carries the type, = for an int and : for text, so an int 2 read back as the
    /// text "2" would not match. Sorting makes the result independent of the order in which the
    /// profile lists its entries.
    /// </summary>
    private static IEnumerable<string> Entries(ProfileFile profile) =>
        profile.Ints.Select(e => $"{e.Key}={e.Value}").Concat(profile.Strings.Select(e => $"{e.Key}:{e.Value}")).Order(StringComparer.Ordinal);
}
