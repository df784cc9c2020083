namespace Stuntway.ContentLint;

/// <summary>One check of the shipped content; it reports every problem it finds rather than the first.</summary>
public interface IContentRule
{
    IEnumerable<LintFinding> Check(string levelDirectory);
}
