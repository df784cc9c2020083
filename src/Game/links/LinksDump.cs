using System.Text.Json.Nodes;
using Stuntway.Engine.Core;

/// <summary>The "links" part of a script's dump: every address the game asked the system to open, in order, refused ones marked.</summary>
public static class LinksDump
{
    public static JsonNode Links()
    {
        var links = new JsonArray();
        foreach (var link in EngineRuntime.Current.Platform.LinkRequests)
        {
            links.Add(new JsonObject { ["address"] = link.Address, ["refused"] = link.Refused });
        }
        return links;
    }
}
