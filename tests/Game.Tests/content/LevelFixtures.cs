/*
 * Supplies the JSON level that loader tests start from and the means to alter it. Load parses the
 * level as it stands, while With edits one field through a JSON tree and returns new text for the
 * caller to parse. The path is walked one dotted step at a time by Step, which also handles list
 * indexes. Passing the result back into the three-argument With changes several fields.
 */
using System.Text.Json.Nodes;

/// <summary>A small valid level that uses every kind of piece and prop, and ways to break it.</summary>
internal static class LevelFixtures
{
    /// <summary>
    /// Given to the parser as the file's name and expected back at the start of its error messages.
    /// </summary>
    public const string FileName = "fixture.json";

    /// <summary>
    /// Tests refer to entries by index and rely on their figures, such as piece 4 being a gap and
    /// piece 0 being 40 m long, so inserting or reordering entries here breaks them.
    /// </summary>
    public const string Catalogue = """
        {
          "mode": "Stunts", "number": 4, "name": "Every piece", "timeBudget": 90, "trackWidth": 8,
          "origin": { "position": [10, 20, -5], "yaw": 30 },
          "start": { "piece": 0, "distance": 5 },
          "pieces": [
            { "type": "straight", "length": 40 },
            { "type": "curve", "radius": 30, "angle": 90, "direction": "left", "rise": 3 },
            { "type": "bank", "radius": 40, "angle": 120, "direction": "right", "bankAngle": 20 },
            { "type": "ramp", "length": 20, "rise": 2.5, "shape": "kicker" },
            { "type": "gap", "length": 8, "rise": -1 },
            { "type": "ramp", "length": 20, "rise": -1.5, "shape": "landing" },
            { "type": "beam", "length": 30, "width": 5, "endWidth": 3.5 },
            { "type": "straight", "length": 20, "width": 8 },
            { "type": "halfpipe", "length": 40, "wallHeight": 2.5 },
            { "type": "straight", "length": 30 },
            { "type": "loop", "radius": 7, "offset": 10 },
            { "type": "straight", "length": 40 }
          ],
          "coins": [
            { "piece": 0, "distance": 20, "count": 3, "spacing": 5 },
            { "piece": 6, "distance": 10, "lateral": 0.5 }
          ],
          "checkpoints": [{ "piece": 2, "distance": 10 }, { "piece": 7, "distance": 5 }],
          "finish": { "piece": 11, "distance": 30, "width": 9, "armedBy": { "piece": 9, "distance": 15 } },
          "water": { "level": 0, "extent": 1200 },
          "onTerrain": true,
          "props": [
            { "type": "hurdleSpawner", "piece": 0, "distance": 20, "lateral": 15, "height": 12, "hurdles": ["ring", "crate"] },
            { "type": "shaker", "shake": "scale", "piece": 7, "distance": 10, "lateral": 8, "size": [2, 2, 2] },
            { "type": "blinker", "piece": 9, "distance": 5, "lateral": 6 }
          ]
        }
        """;

    public static LevelData Load() => LevelLoader.Parse(Catalogue, FileName);

    /// <summary>
    /// The catalogue with one field changed: <paramref name="path"/> such as "pieces[1].radius" gets the JSON
    /// <paramref name="value"/>, or is removed when the value is null.
    /// </summary>
    public static string With(string path, string? value) => With(Catalogue, path, value);

    /// <summary>As <see cref="With(string, string?)"/>, on a level of the caller's, to change more than one field.</summary>
    public static string With(string level, string path, string? value)
    {
        // The text is parsed afresh on each call, so edits never reach the constant or another
        // test.
        var root = JsonNode.Parse(level)!;
        var steps = path.Split('.');
        var node = root;
        // Stops one step short, at the object that holds the field: "finish.armedBy.distance"
        // walks through finish to armedBy and leaves "distance" to be set.
        for (var i = 0; i < steps.Length - 1; i++)
        {
            node = Step(node, steps[i]);
        }
        // Used as a plain field name, so a path has to end in a field and not in an index.
        var last = steps[^1];
        var parent = node.AsObject();
        if (value is null)
        {
            parent.Remove(last);
        }
        else
        {
            // Adds the field if it is not there yet, which is how tests try unknown fields. The
            // value is parsed as JSON, so a string must bring its own quotes.
            parent[last] = JsonNode.Parse(value);
        }
        return root.ToJsonString();
    }

    private static JsonNode Step(JsonNode node, string step)
    {
        var bracket = step.IndexOf('[', StringComparison.Ordinal);
        if (bracket < 0)
        {
            return node[step]!;
        }
        // For "pieces[1]" the bracket is at 6, so the text between the brackets is "1" and the
        // name before them "pieces".
        var index = int.Parse(step[(bracket + 1)..^1], System.Globalization.CultureInfo.InvariantCulture);
        return node[step[..bracket]]![index]!;
    }
}
