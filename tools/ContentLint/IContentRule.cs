namespace Stuntway.ContentLint;

/// <summary>One check of the shipped content; it reports every problem it finds rather than the first.</summary>
public interface IContentRule
{
    /// <param name="contentDirectory">The content folder as shipped: "levels", "vehicles" and the rest under it.</param>
    IEnumerable<LintFinding> Check(string contentDirectory);
}
