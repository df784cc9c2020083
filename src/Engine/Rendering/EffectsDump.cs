using System.Text.Json.Nodes;
using Stuntway.Engine.Core;

namespace Stuntway.Engine.Rendering;

/// <summary>The dump's "effects": how many particles (or skid quads) of each kind are live, so a script can see an effect start.</summary>
public static class EffectsDump
{
    public static void Register(EngineRuntime runtime) => runtime.Automation.AddDumpSection("effects", () => Counts(runtime.Rendering));

    private static JsonObject Counts(RenderWorld world)
    {
        var counts = new SortedDictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < world.Particles.Count; i++)
        {
            Add(counts, world.Particles[i].Kind, world.Particles[i].Live);
        }
        for (var i = 0; i < world.Skids.Count; i++)
        {
            Add(counts, world.Skids[i].Kind, world.Skids[i].Live);
        }
        var result = new JsonObject();
        foreach (var (kind, live) in counts)
        {
            result[kind] = live;
        }
        return result;
    }

    private static void Add(SortedDictionary<string, int> counts, string kind, int live) =>
        counts[kind] = counts.GetValueOrDefault(kind) + live;
}
