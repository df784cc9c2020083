/*
 * Checks the shipped levels as LevelLibrary loads them, and the errors it gives when a mode's
 * folder is not complete and consistent. The first tests read the shared ShippedLevels.Library;
 * the failure tests damage a temporary copy of the level files, load that with LoadAll and delete
 * it afterwards, so the shipped files are never changed.
 */
namespace Stuntway.Game.Tests.Content;

public class LevelLibraryTests
{
    [Fact]
    public void AllThirtyLevelsLoadTenAModeInLevelOrder()
    {
        foreach (var mode in GameModes.All)
        {
            var levels = ShippedLevels.Library.LevelsOf(mode.Name);

            Assert.Equal(Enumerable.Range(1, 10), levels.Select(l => l.Number));
            Assert.All(levels, l => Assert.Equal(mode.Name, l.Mode));
            Assert.Equal(10, levels.Select(l => l.Name).Distinct().Count());
            // Source is built from the lower-cased mode and a two-digit number: level 3 of Stunts
            // gives content/levels/stunts/03.json.
            Assert.All(levels, l => Assert.Equal($"content/levels/{mode.Name.ToLowerInvariant()}/{l.Number:00}.json", l.Source));
        }
    }

    [Fact]
    public void NoTwoLevelsShareATrack()
    {
        // Reduces a track to its pieces' type, length to one decimal and width, in order. Levels
        // that differ only in name or in other settings therefore count as the same track.
        var tracks = GameModes.All
            .SelectMany(m => ShippedLevels.Library.LevelsOf(m.Name))
            .Select(l => string.Join(";", l.Pieces.Select(p => $"{p.TypeName}:{p.Length:0.#}:{p.Width}")));

        Assert.Equal(30, tracks.Distinct().Count());
    }

    /// <summary>
    /// With no copiedFrom the target is deleted; otherwise that file is copied over it. Copying
    /// 05.json onto 02.json, for example, leaves ten files but puts number 5 under the name
    /// 02.json.
    /// </summary>
    [Theory]
    [InlineData("tracks/07.json", null, "content/levels/tracks", "holds 9 levels and 07.json is missing")]
    [InlineData("stunts/11.json", "stunts/01.json", "content/levels/stunts/11.json", "is not one of 01.json to 10.json")]
    [InlineData("tracks/03.json", "stunts/03.json", "content/levels/tracks/03.json", "mode is \"Stunts\" but the file lies in the tracks folder")]
    [InlineData("impossible/02.json", "impossible/05.json", "content/levels/impossible/02.json", "number is 5 but the file is 02.json")]
    public void AModeFolderMustHoldExactlyItsTenLevels(string target, string? copiedFrom, string named, string problem)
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

            var error = Assert.Throws<LevelFormatException>(() => LevelLibrary.LoadAll(root));

            // The error names the file by its content/levels path even though the levels were
            // loaded from a temporary folder.
            Assert.Equal(named, error.FileName);
            Assert.StartsWith($"{named}: {problem}", error.Message, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void AMissingModeFolderIsNamed()
    {
        var root = CopyOfShippedLevels();
        try
        {
            Directory.Delete(Path.Combine(root, "impossible"), recursive: true);

            var error = Assert.Throws<LevelFormatException>(() => LevelLibrary.LoadAll(root));

            Assert.StartsWith("content/levels/impossible: is missing", error.Message, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// Returns a new folder with a unique name, which the caller must delete.
    /// </summary>
    private static string CopyOfShippedLevels()
    {
        var root = Path.Combine(Path.GetTempPath(), "stuntway-levels-" + Guid.NewGuid().ToString("N"));
        foreach (var file in Directory.EnumerateFiles(LevelLibrary.DefaultDirectory, "*.json", SearchOption.AllDirectories))
        {
            var target = Path.Combine(root, Path.GetRelativePath(LevelLibrary.DefaultDirectory, file));
            // Creates the mode folder and the root along with it, since File.Copy does not create
            // directories.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return root;
    }
}
