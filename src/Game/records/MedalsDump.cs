/*
 * Walks each mode and its levels from 1 up and builds one JSON object keyed by mode name and level
 * number, asking Medals and BestTimes afresh on each call, so it keeps no state of its own.
 */
using System.Globalization;
using System.Text.Json.Nodes;

/// <summary>The "medals" part of a script's dump: for every level ("Tracks 9"), its best time, its medal and its targets.</summary>
public static class MedalsDump
{
    public static JsonNode Levels()
    {
        var medals = new JsonObject();
        foreach (var mode in GameModes.All)
        {
            for (var level = 1; level <= GameModes.LevelsPerMode; level++)
            {
                var targets = Medals.Targets(mode.Name, level);
                // A level without an author time still gets its entry, with its medal and targets
                // null.
                medals[mode.Name + " " + level.ToString(CultureInfo.InvariantCulture)] = new JsonObject
                {
                    ["bestMs"] = BestTimes.Milliseconds(mode.Name, level),
                    ["medal"] = Medals.Of(mode.Name, level) is { } medal ? MedalLook.Key(medal) : null,
                    ["targets"] = targets is { } t
                        ? new JsonObject { ["authorMs"] = t.AuthorMs, ["goldMs"] = t.GoldMs, ["silverMs"] = t.SilverMs }
                        : null,
                };
            }
        }
        return medals;
    }
}
