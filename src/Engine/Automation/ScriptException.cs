namespace Stuntway.Engine.Automation;

/// <summary>A script line that cannot be parsed or that failed while running.</summary>
public sealed class ScriptException(int line, string reason) : Exception($"line {line}: {reason}")
{
    public int Line { get; } = line;
    public string Reason { get; } = reason;
}
