using System.Text.Json.Nodes;
using Stuntway.Engine.Core;

/// <summary>The "links" and "shares" parts of a script's dump: what the game asked of the system, in order.</summary>
public static class LinksDump
{
    /// <summary>Each link as asked, the address it became (null when refused), <c>refused</c> and <c>opened</c>.</summary>
    public static JsonNode Links()
    {
        var links = new JsonArray();
        foreach (var request in EngineRuntime.Current.Platform.LinkRequests)
        {
            links.Add(new JsonObject
            {
                ["link"] = request.Link,
                ["address"] = request.Address,
                ["refused"] = request.Refused,
                ["opened"] = request.Opened,
            });
        }
        return links;
    }

    /// <summary>Each send intent's <c>action</c>, <c>type</c> and <c>extras</c> (name and value, in the order put).</summary>
    public static JsonNode Shares()
    {
        var shares = new JsonArray();
        foreach (var intent in EngineRuntime.Current.Platform.StartedIntents)
        {
            var extras = new JsonArray();
            foreach (var (name, value) in intent.Extras)
            {
                extras.Add(new JsonObject { ["name"] = name, ["value"] = value });
            }
            shares.Add(new JsonObject { ["action"] = intent.Action, ["type"] = intent.Type, ["extras"] = extras });
        }
        return shares;
    }
}
