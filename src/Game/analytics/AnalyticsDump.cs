using System.Text.Json.Nodes;
using Stuntway.Sdk.Analytics;

/// <summary>The "analytics" part of a script's dump: the names of the events logged so far, in order.</summary>
public static class AnalyticsDump
{
    public static JsonNode Events()
    {
        var events = new JsonArray();
        foreach (var name in TestAnalytics.LoggedEventNames)
        {
            events.Add(name);
        }
        return events;
    }
}
