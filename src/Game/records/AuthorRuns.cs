using System.Globalization;

/// <summary>
/// The author's run of each shipped level, a replay kept beside the level's file ("stunts/04.author.stuntway-replay")
/// and copied with the content: its recorded time is the level's author time.
/// </summary>
public static class AuthorRuns
{
    public const string Suffix = ".author" + ReplayFile.Extension;

    /// <summary>The name the author run of level <paramref name="number"/> is kept under: "04.author.stuntway-replay".</summary>
    public static string FileNameOf(int number) => number.ToString("00", CultureInfo.InvariantCulture) + Suffix;

    public static string PathOf(string levelsDirectory, string mode, int number) =>
        Path.Combine(levelsDirectory, LevelLibrary.FolderOf(mode), FileNameOf(number));

    /// <summary>The shipped author run of a level; null, with the reason naming the file, when it is missing or damaged.</summary>
    public static Replay? Load(string mode, int number, out string? problem) =>
        ReplayFile.Read(PathOf(LevelLibrary.DefaultDirectory, mode, number), out problem);
}
