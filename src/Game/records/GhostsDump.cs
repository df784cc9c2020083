using System.Text.Json.Nodes;
using Stuntway.Engine.Core;

/// <summary>The "ghosts" part of a script's dump: each racing ghost's name and source, in the order they were placed.</summary>
public static class GhostsDump
{
    public static JsonNode Ghosts()
    {
        var ghosts = new JsonArray();
        foreach (var o in EngineRuntime.Current.Objects)
        {
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.GetComponent<GhostCar>() is { Run: not null } ghost)
            {
                ghosts.Add(new JsonObject { ["name"] = GhostChoices.NameOf(ghost.Source), ["source"] = ghost.Source.ToString().ToLowerInvariant() });
            }
        }
        return ghosts;
    }
}
