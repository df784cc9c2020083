/*
 * Checks the thirty shipped levels and how LevelLibrary copes with missing, misplaced or damaged
 * files. The first tests read ShippedLevels.Library, while the others spoil a temporary copy of
 * the level folder, load it with LevelLibrary.LoadAll and delete it in a finally block. LoadAll
 * does not throw for such a file but lists it in Problems. AssertOnlyUnavailable then goes through
 * every mode and number to show that just the expected levels are lost.
 */
namespace Stuntway.Game.Tests.Content;

public class LevelLibraryTests
{
    [Fact]
    public void AllThirtyLevelsLoadTenAModeInLevelOrder()
    {
        Assert.Empty(ShippedLevels.Library.Problems);
        foreach (var mode in GameModes.All)
        {
            var levels = ShippedLevels.Library.LevelsOf(mode.Name);

            // Comparing the sequence checks count, order and numbering at once.
            Assert.Equal(Enumerable.Range(1, 10), levels.Select(l => l.Number));
            Assert.All(levels, l => Assert.Equal(mode.Name, l.Mode));
            Assert.Equal(10, levels.Select(l => l.Name).Distinct().Count());
            // The folder is the mode in lower case and the number has two digits, so level 3 of
            // Stunts comes from content/levels/stunts/03.json.
            Assert.All(levels, l => Assert.Equal($"content/levels/{mode.Name.ToLowerInvariant()}/{l.Number:00}.json", l.Source));
        }
    }

    [Fact]
    public void NoTwoLevelsShareATrack()
    {
        // A track is reduced to the type, length to one decimal and width of its pieces. Levels
        // that differ only in coins, props or bends of equal length therefore count as the same
        // track.
        var tracks = GameModes.All
            .SelectMany(m => ShippedLevels.Library.LevelsOf(m.Name))
            .Select(l => string.Join(";", l.Pieces.Select(p => $"{p.TypeName}:{p.Length:0.#}:{p.Width}")));

        Assert.Equal(30, tracks.Distinct().Count());
    }

    /// <summary>
    /// The rows cover a deleted file, a file from another mode and a file with another number. A
    /// deleted file is reported under its folder, the other two under their own path.
    /// </summary>
    [Theory]
    [InlineData("tracks/07.json", null, "content/levels/tracks", "holds 9 levels and 07.json is missing", GameModes.Tracks, 7)]
    [InlineData("tracks/03.json", "stunts/03.json", "content/levels/tracks/03.json", "mode is \"Stunts\" but the file lies in the tracks folder", GameModes.Tracks, 3)]
    [InlineData("impossible/02.json", "impossible/05.json", "content/levels/impossible/02.json", "number is 5 but the file is 02.json", GameModes.Impossible, 2)]
    public void ALevelThatIsMissingOrMisplacedIsUnavailableAndEveryOtherLevelPlays(string target, string? copiedFrom, string named, string problem, string mode, int number)
    {
        var root = CopyOfShippedLevels();
        try
        {
            var path = Path.Combine(root, target);
            if (copiedFrom is null)
            {
                File.Delete(path);
            }
            else
            {
                File.Copy(Path.Combine(root, copiedFrom), path, overwrite: true);
            }

            var library = LevelLibrary.LoadAll(root);

            // One damaged file must lead to one report, so Single also fails on follow-up
            // problems.
            var error = Assert.Single(library.Problems);
            Assert.Equal(named, error.FileName);
            Assert.StartsWith($"{named}: {problem}", error.Message, StringComparison.Ordinal);
            AssertOnlyUnavailable(library, (mode, number), $"{named}: {problem}");
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void AStrayFileInAModeFolderIsNamedAndEveryLevelStillPlays()
    {
        var root = CopyOfShippedLevels();
        try
        {
            // The copy is a valid level, so only its name, outside 01 to 10, is left to complain
            // about.
            File.Copy(Path.Combine(root, "stunts/01.json"), Path.Combine(root, "stunts/11.json"));

            var library = LevelLibrary.LoadAll(root);

            var error = Assert.Single(library.Problems);
            Assert.StartsWith("content/levels/stunts/11.json: is not one of 01.json to 10.json", error.Message, StringComparison.Ordinal);
            // Without a list of unavailable levels, all of them must be playable.
            AssertOnlyUnavailable(library);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void AMissingModeFolderIsNamedAndTheOtherModesPlay()
    {
        var root = CopyOfShippedLevels();
        try
        {
            Directory.Delete(Path.Combine(root, "impossible"), recursive: true);

            var library = LevelLibrary.LoadAll(root);

            Assert.StartsWith("content/levels/impossible: is missing", Assert.Single(library.Problems).Message, StringComparison.Ordinal);
            // The missing folder is one problem, yet it takes away ten levels, and each must give
            // the folder as its reason.
            AssertOnlyUnavailable(library, [.. Enumerable.Range(1, 10).Select(n => (GameModes.Impossible, n))], "content/levels/impossible: is missing");
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>Kinds of damage to one level file: how its text is spoiled, and the field the report must name ("" for the file as a whole).</summary>
    public static TheoryData<string, Func<string, string>, string> Damage => new()
    {
        { "cut off mid-write", text => text[..(text.Length / 2)], "is not valid JSON" },
        { "empty", _ => "", "is not valid JSON" },
        { "not an object", _ => "[1, 2]", "must hold one JSON object" },
        { "a field missing", text => Edit(text, o => o.Remove("trackWidth")), "trackWidth" },
        { "a field of the wrong type", text => Edit(text, o => o["timeBudget"] = "soon"), "timeBudget" },
        { "a value out of range", text => Edit(text, o => o["trackWidth"] = 0.5), "trackWidth must be at least" },
        { "a piece of an unknown type", text => Edit(text, o => o["pieces"]![3]!["type"] = "wormhole"), "pieces[3]" },
        { "a piece without its length", text => Edit(text, o => o["pieces"]![0]!.AsObject().Remove("length")), "pieces[0].length" },
        { "a coin on a piece that is not there", text => Edit(text, o => o["coins"]![0]!["piece"] = 400), "coins[0]" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedLevelIsReportedNamingTheFileAndTheFieldAndOnlyItIsUnavailable(string damage, Func<string, string> spoil, string field)
    {
        var root = CopyOfShippedLevels();
        try
        {
            var path = Path.Combine(root, "stunts", "04.json");
            // The text is read completely before the write starts, so reading and overwriting the
            // same path works.
            File.WriteAllText(path, spoil(File.ReadAllText(path)));

            var library = LevelLibrary.LoadAll(root);

            var error = Assert.Single(library.Problems);
            Assert.True(error.Message.StartsWith("content/levels/stunts/04.json: ", StringComparison.Ordinal) && error.Message.Contains(field, StringComparison.Ordinal), $"{damage}: {error.Message}");
            // The report must fit on one line, also when the fault is in the JSON syntax.
            Assert.DoesNotContain('\n', error.Message);
            AssertOnlyUnavailable(library, (GameModes.Stunts, 4), "content/levels/stunts/04.json: ");
            // The damaged level is left out of the list and no gap is kept, so a position in it
            // does not give the level number: without level 4, level 5 is at index 3.
            Assert.Equal(9, library.LevelsOf(GameModes.Stunts).Count);
            // Get throws the very exception object listed in Problems, not a new one.
            Assert.Same(error, Assert.Throws<LevelFormatException>(() => library.Get(GameModes.Stunts, 4)));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// Short form for a single lost level; it wraps the level in an array for the overload below.
    /// </summary>
    private static void AssertOnlyUnavailable(LevelLibrary library, (string Mode, int Number) level, string reason) => AssertOnlyUnavailable(library, [level], reason);

    /// <summary>
    /// For each level, IsPlayable and Find must agree: a lost one gives a reason starting with the
    /// given text and is not found, a playable one is found under its number. A null list means
    /// that no level may be lost.
    /// </summary>
    private static void AssertOnlyUnavailable(LevelLibrary library, (string Mode, int Number)[]? unavailable = null, string reason = "")
    {
        foreach (var mode in GameModes.All)
        {
            for (var number = 1; number <= GameModes.LevelsPerMode; number++)
            {
                var playable = library.IsPlayable(mode.Name, number, out var why);
                // Tuples compare by value, so Contains finds the pair of mode and number.
                var expected = unavailable is null || !unavailable.Contains((mode.Name, number));
                Assert.True(playable == expected, $"{mode.Name} {number}: playable {playable}, {why}");
                if (!playable)
                {
                    Assert.StartsWith(reason, why, StringComparison.Ordinal);
                    Assert.Null(library.Find(mode.Name, number));
                }
                else
                {
                    Assert.Equal(number, library.Find(mode.Name, number)!.Number);
                }
            }
        }
    }

    /// <summary>
    /// Changes a level through its JSON tree, so the result is still valid JSON and only the
    /// changed field can be at fault. Comments have to be skipped because the parser rejects them
    /// by default; they are absent from the returned text.
    /// </summary>
    private static string Edit(string text, Action<System.Text.Json.Nodes.JsonObject> change)
    {
        var root = System.Text.Json.Nodes.JsonNode.Parse(text, documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!.AsObject();
        change(root);
        return root.ToJsonString();
    }

    /// <summary>
    /// Copies the shipped level files into a new folder and returns its path. The random name keeps
    /// tests from meeting in one folder, and the caller must delete it.
    /// </summary>
    private static string CopyOfShippedLevels()
    {
        var root = Path.Combine(Path.GetTempPath(), "stuntway-levels-" + Guid.NewGuid().ToString("N"));
        foreach (var file in Directory.EnumerateFiles(LevelLibrary.DefaultDirectory, "*.json", SearchOption.AllDirectories))
        {
            // The relative path keeps the mode folders, on which the library's checks depend.
            var target = Path.Combine(root, Path.GetRelativePath(LevelLibrary.DefaultDirectory, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return root;
    }
}
