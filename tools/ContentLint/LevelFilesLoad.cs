namespace Stuntway.ContentLint;

/// <summary>Every mode's folder holds its ten level files and nothing else, each with every field the game needs.</summary>
public sealed class LevelFilesLoad : IContentRule
{
    public IEnumerable<LintFinding> Check(string contentDirectory) =>
        LevelLibrary.LoadAll(Path.Combine(contentDirectory, "levels")).Problems.Select(e => new LintFinding(e.FileName, e.Field, e.Problem));
}
