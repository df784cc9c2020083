using System.Text.Json.Nodes;

namespace Stuntway.Engine.Automation;

/// <summary>What the game adds to scripts: extra parts of the dump and the autopilot switch.</summary>
public sealed class AutomationHooks
{
    private readonly List<(string Name, Func<JsonNode?> Build)> dumpSections = [];

    public IReadOnlyList<(string Name, Func<JsonNode?> Build)> DumpSections => dumpSections;

    /// <summary>Turns the autopilot on or off; returns the reason it cannot, or null.</summary>
    public Func<bool, string?>? Autopilot { get; set; }

    /// <summary>A part of every dump under <paramref name="name"/>; one whose build gives null is left out of that dump, as a screen's part is while the screen is closed.</summary>
    public void AddDumpSection(string name, Func<JsonNode?> build)
    {
        dumpSections.RemoveAll(s => s.Name == name);
        dumpSections.Add((name, build));
    }

    /// <summary>Takes a part out of the dump again, for a screen that adds its own while it is up.</summary>
    public void RemoveDumpSection(string name) => dumpSections.RemoveAll(s => s.Name == name);
}
