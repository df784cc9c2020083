/// <summary>
/// The shipped levels, loaded on first use and kept for the process: every scene load gets the same level
/// data, so what is cached per level (<c>LevelAssets</c>) is made once.
/// </summary>
public static class GameLevels
{
    private static readonly Lazy<LevelLibrary> Shipped = new(() => LevelLibrary.LoadAll(LevelLibrary.DefaultDirectory));

    /// <summary>Levels used in place of the shipped ones until the game's statics are next reset.</summary>
    private static LevelLibrary? replacement;

    public static LevelLibrary Library => replacement ?? Shipped.Value;

    public static LevelData Get(string mode, int number) => Library.Get(mode, number);

    /// <summary>Plays this run on other levels, such as a damaged copy of the shipped ones.</summary>
    public static void Replace(LevelLibrary library) => replacement = library;

    /// <summary>Checks every level once, at start-up: one line for each problem, naming the file and the field.</summary>
    public static void ReportDamaged(TextWriter diagnostics)
    {
        foreach (var problem in Library.Problems)
        {
            diagnostics.WriteLine($"stuntway: damaged level content: {problem.Message.ReplaceLineEndings(" ")}");
        }
    }
}
