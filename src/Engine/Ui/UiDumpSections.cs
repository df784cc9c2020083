using System.Text.Json.Nodes;
using Stuntway.Engine.Core;

namespace Stuntway.Engine.Ui;

/// <summary>The UI's parts of a script's dump: "labels" (name to text) and "interactable" (name to flag) of active elements.</summary>
public static class UiDumpSections
{
    public static void Register(EngineRuntime runtime)
    {
        runtime.Automation.AddDumpSection("labels", () => Collect(runtime, static o => o.GetComponent<Label>() is { IsActiveAndEnabled: true } l ? JsonValue.Create(l.Text) : null));
        runtime.Automation.AddDumpSection("interactable", () => Collect(runtime, static o => o.GetComponent<Selectable>() is { IsActiveAndEnabled: true } s ? JsonValue.Create(s.Interactable) : null));
    }

    private static JsonObject Collect(EngineRuntime runtime, Func<GameObject, JsonNode?> read)
    {
        var ordered = new List<GameObject>();
        runtime.Scene.InSceneOrder(ordered);
        var result = new JsonObject();
        foreach (var o in ordered)
        {
            if (read(o) is { } value)
            {
                result[o.Name] = value;
            }
        }
        return result;
    }
}
