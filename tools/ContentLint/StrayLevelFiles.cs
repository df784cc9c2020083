namespace Stuntway.ContentLint;

/// <summary>A file in a mode's folder that is not one of its ten levels is never loaded: a misnamed level, most likely.</summary>
public sealed class StrayLevelFiles : IContentRule
{
    public IEnumerable<LintFinding> Check(string levelDirectory)
    {
        foreach (var mode in GameModes.All)
        {
            var folder = LevelLibrary.FolderOf(mode.Name);
            var path = Path.Combine(levelDirectory, folder);
            if (!Directory.Exists(path))
            {
                continue;
            }
            var levels = Enumerable.Range(1, GameModes.LevelsPerMode).Select(LevelLibrary.FileNameOf).ToHashSet(StringComparer.Ordinal);
            foreach (var file in Directory.EnumerateFiles(path).Select(Path.GetFileName).Order(StringComparer.Ordinal))
            {
                if (!levels.Contains(file!))
                {
                    yield return new LintFinding($"{LevelLibrary.DisplayRoot}/{folder}/{file}", "", $"is not one of the level files 01.json to {LevelLibrary.FileNameOf(GameModes.LevelsPerMode)}");
                }
            }
        }
    }
}
