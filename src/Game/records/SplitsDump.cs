using System.Text.Json.Nodes;
using Stuntway.Engine.Core;

/// <summary>
/// The "splits" part of a script's dump while a level is timed: each checkpoint passed, its time and how it stands
/// against the best run and the author run ("-0.42"; null where there is no such run to race).
/// </summary>
public static class SplitsDump
{
    public static JsonNode? Splits()
    {
        if (GameObject.FindFirstObjectByType<SplitTimer>() is not { Live: { } run } timer)
        {
            return null;
        }
        var step = timer.StepSeconds;
        var splits = new JsonArray();
        for (var i = 0; i < run.Passed; i++)
        {
            splits.Add(new JsonObject
            {
                ["checkpoint"] = i + 1,
                ["timeMs"] = run.Milliseconds(i, step),
                ["againstBest"] = Shown(run.Against(timer.Best, i, step)),
                ["againstAuthor"] = Shown(run.Against(timer.Author, i, step)),
            });
        }
        return splits;
    }

    private static string? Shown(int? delta) => delta is { } d ? TimeDelta.WithSign(d) : null;
}
