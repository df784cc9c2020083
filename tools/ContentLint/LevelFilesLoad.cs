namespace Stuntway.ContentLint;

/// <summary>Every mode's ten level files are there, readable, and hold every field the game needs.</summary>
public sealed class LevelFilesLoad : IContentRule
{
    public IEnumerable<LintFinding> Check(string levelDirectory)
    {
        foreach (var mode in GameModes.All)
        {
            for (var number = 1; number <= GameModes.LevelsPerMode; number++)
            {
                var finding = Load(levelDirectory, mode.Name, number);
                if (finding is not null)
                {
                    yield return finding;
                }
            }
        }
    }

    private static LintFinding? Load(string levelDirectory, string mode, int number)
    {
        try
        {
            LevelLibrary.Load(levelDirectory, mode, number);
            return null;
        }
        catch (LevelFormatException e)
        {
            return new LintFinding(e.FileName, e.Field, e.Problem);
        }
    }
}
