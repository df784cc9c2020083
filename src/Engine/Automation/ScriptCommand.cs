namespace Stuntway.Engine.Automation;

/// <summary>One line of an automation script, parsed.</summary>
public sealed record ScriptCommand(int Line, string Verb, string Argument, double Seconds);
