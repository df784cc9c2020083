/// <summary>
/// A level as a file of its own (<c>.stuntway-level</c>): the shipped levels' format, and the author's run
/// embedded in it as the bytes of its replay file when the level has one.
/// </summary>
public sealed record LevelFile(LevelData Level, byte[]? AuthorRun = null)
{
    public const string Extension = ".stuntway-level";

    /// <summary>The field that holds the author's run, in base64, after every field of the level.</summary>
    public const string AuthorRunField = "authorRun";
}
