namespace Stuntway.ContentLint;

/// <summary>One problem: the file (or the scene) it lies in, the field (or the object), and what is wrong.</summary>
public sealed record LintFinding(string File, string Field, string Problem)
{
    public override string ToString() => Field.Length == 0 ? $"{File}: {Problem}" : $"{File}: {Field}: {Problem}";
}
