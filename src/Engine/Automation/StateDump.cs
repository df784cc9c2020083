/*
 * Takes a JSON snapshot of a running game: scene, clock and audio state, names of active objects,
 * saved profile values and sections from registered builders. Scene, time scale and audio pause
 * come from static classes, the rest from the arguments.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Stuntway.Engine.Audio;
using Stuntway.Engine.Core;
using Stuntway.Engine.Scenes;

namespace Stuntway.Engine.Automation;

/// <summary>The state a script's <c>dump</c> writes: one JSON object.</summary>
public static class StateDump
{
    public static readonly JsonSerializerOptions Options = new() { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static JsonObject Build(EngineRuntime runtime, double clock)
    {
        var ordered = new List<GameObject>();
        runtime.Scene.InSceneOrder(ordered);
        var active = new JsonArray();
        foreach (var o in ordered)
        {
            // Objects sharing a name each add an entry, in scene order.
            if (o.ActiveInHierarchy)
            {
                active.Add(o.Name);
            }
        }
        var dump = new JsonObject
        {
            ["scene"] = SceneManager.ActiveSceneName,
            ["buildIndex"] = SceneManager.ActiveSceneIndex,
            ["frame"] = runtime.FrameCount,
            ["clock"] = Math.Round(clock, 4),
            ["timeScale"] = Time.TimeScale,
            ["audioPaused"] = AudioListener.Pause,
            ["active"] = active,
        };
        var prefs = new JsonObject();
        foreach (var (key, value) in runtime.Profile.Ints)
        {
            prefs[key] = value;
        }
        // Strings go in second, so a key held as both int 3 and string "a" ends as "a".
        foreach (var (key, value) in runtime.Profile.Strings)
        {
            prefs[key] = value;
        }
        foreach (var (name, build) in runtime.Automation.DumpSections)
        {
            // A null result leaves the section out; one named "frame" replaces the value set
            // above.
            if (build() is { } section)
            {
                dump[name] = section;
            }
        }
        // Set after the sections, so the profile's values win over a section named "prefs".
        dump["prefs"] = prefs;
        return dump;
    }
}
