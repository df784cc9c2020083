using System.Text.Json.Nodes;
using Stuntway.Engine.Core;

namespace Stuntway.Engine.Ui;

/// <summary>
/// The UI's parts of a script's dump: "labels" (name to text), "interactable" (name to flag) and
/// "selected" (names of the current picks) of active elements, and "onScreen": each element whose rectangle meets the window, by name, with that rectangle
/// in reference units and, when a press at its centre would reach something drawn over it, that thing's name.
/// </summary>
public static class UiDumpSections
{
    public static void Register(EngineRuntime runtime)
    {
        runtime.Automation.AddDumpSection("labels", () => Collect(runtime, static o => o.GetComponent<Label>() is { IsActiveAndEnabled: true } l ? JsonValue.Create(l.Text) : null));
        runtime.Automation.AddDumpSection("interactable", () => Collect(runtime, static o => o.GetComponent<Selectable>() is { IsActiveAndEnabled: true } s ? JsonValue.Create(s.Interactable) : null));
        runtime.Automation.AddDumpSection("selected", () => Selected(runtime));
        runtime.Automation.AddDumpSection("onScreen", () => OnScreen(runtime));
    }

    private static JsonObject OnScreen(EngineRuntime runtime)
    {
        var shown = new List<UiOnScreen>();
        runtime.Ui.CollectOnScreen(runtime, shown);
        var result = new JsonObject();
        foreach (var (element, rect, coveredBy) in shown)
        {
            var entry = new JsonObject { ["rect"] = new JsonArray(Round(rect.X), Round(rect.Y), Round(rect.Width), Round(rect.Height)) };
            if (coveredBy is not null)
            {
                entry["coveredBy"] = coveredBy.Name;
            }
            result[element.Name] = entry;
        }
        return result;
    }

    private static JsonArray Selected(EngineRuntime runtime)
    {
        var ordered = new List<GameObject>();
        runtime.Scene.InSceneOrder(ordered);
        var result = new JsonArray();
        foreach (var o in ordered)
        {
            if (o.GetComponent<Selectable>() is { IsActiveAndEnabled: true, Selected: true })
            {
                result.Add(o.Name);
            }
        }
        return result;
    }

    private static JsonValue Round(float value) => JsonValue.Create(MathF.Round(value, 1));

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
