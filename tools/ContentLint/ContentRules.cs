namespace Stuntway.ContentLint;

/// <summary>Every rule the lint runs, in the order it reports them.</summary>
public static class ContentRules
{
    public static readonly IReadOnlyList<IContentRule> All = [new LevelFilesLoad(), new VehicleFilesLoad(), new ButtonsDoSomething(), new SceneReferencesSet()];

    public static IReadOnlyList<LintFinding> Check(string contentDirectory) => [.. All.SelectMany(rule => rule.Check(contentDirectory))];

    /// <summary>The content folder shipped beside the executable.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "content");
}
