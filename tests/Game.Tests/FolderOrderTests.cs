namespace Stuntway.Game.Tests;

/// <summary>The game's folders stand in one order, and a file names types of its own folder or of folders below it only.</summary>
public class FolderOrderTests
{
    /// <summary>Lowest first; the folders of one row are peers, which name none of each other's types.</summary>
    private static readonly string[][] Order =
    [
        ["state"],
        ["content"],
        ["geometry"],
        ["audio", "controls", "analytics", "links", "ads", "crosspromo", "records"],
        ["play/autopilot"],
        ["play"],
        ["scenes/world"],
        ["viewer", "editor"],
        ["menus"],
        ["launch"],
        ["scenes"],
        [""],
    ];

    private static readonly Dictionary<string, int> Rank =
        Order.SelectMany((row, rank) => row.Select(folder => (folder, rank))).ToDictionary(x => x.folder, x => x.rank);

    [Fact]
    public void TheGameSourceBindsWithoutErrorsSoNoReferenceGoesUnseen()
    {
        var errors = GameSourceReferences.Errors.ToList();
        Assert.True(errors.Count == 0, string.Join('\n', errors));
    }

    [Fact]
    public void EveryFolderOfTheGameHasItsPlaceInTheOrder() =>
        Assert.Empty(GameSourceReferences.Folders().Except(Rank.Keys));

    [Fact]
    public void NoFileNamesATypeOfAFolderAboveItsOwnOrOfAPeer()
    {
        var upwards = GameSourceReferences.All
            .Where(r => !r.ToFiles.Any(to => MayName(r.FromFile, to)))
            .GroupBy(r => $"{r.FromFile} -> {string.Join(" | ", r.ToFiles)}")
            .Select(pair => $"{pair.Key} ({string.Join(", ", pair.Select(r => r.Name).Order(StringComparer.Ordinal))})")
            .Order(StringComparer.Ordinal)
            .ToList();
        Assert.True(upwards.Count == 0, "Arrows back up the order:\n" + string.Join('\n', upwards));
    }

    private static bool MayName(string fromFile, string toFile)
    {
        var (from, to) = (GameSourceReferences.FolderOf(fromFile), GameSourceReferences.FolderOf(toFile));
        // A folder missing from the order fails the test above, not this one.
        return from == to || !Rank.TryGetValue(from, out var fromRank) || !Rank.TryGetValue(to, out var toRank) || toRank < fromRank;
    }
}
