namespace Stuntway.ContentLint;

/// <summary>Every rule the lint runs, in the order it reports them.</summary>
public static class ContentRules
{
    public static readonly IReadOnlyList<IContentRule> All = [new LevelFilesLoad(), new VehicleTuningsValid(), new ButtonsDoSomething(), new SceneReferencesSet()];

    public static IReadOnlyList<LintFinding> Check(string levelDirectory) => [.. All.SelectMany(rule => rule.Check(levelDirectory))];
}
