namespace Stuntway.Engine.Automation;

/// <summary>Script text quoted back in a failure line, cut short so one line stays one line.</summary>
internal static class ScriptEcho
{
    public const int MaxLength = 80;

    public static string Of(string text)
    {
        var flat = text.ReplaceLineEndings(" ");
        return flat.Length <= MaxLength ? flat : string.Concat(flat.AsSpan(0, MaxLength), "…");
    }
}
