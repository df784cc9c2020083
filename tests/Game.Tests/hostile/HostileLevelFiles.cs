/*
 * Supplies the hostile level files: a table of case names with the field and words expected in the
 * refusal, and a method that puts the named case at a path. The case name ties the two together,
 * so a new row also needs its own arm in Plant or Text, or planting it throws. Things that are not
 * regular files, and the oversized one, come from HostileDataFiles. Many of the text cases start
 * from the sound fixture and change one field, so that the refusal can be pinned to that field.
 */
using System.Text;
using Stuntway.Game.Tests.Content;
using Stuntway.Game.Tests.Records;

namespace Stuntway.Game.Tests.Hostile;

/// <summary>Level files as a damaged disk, a careless editor or a hostile sender could hand them over.</summary>
internal static class HostileLevelFiles
{
    /// <summary>What each file is, the field its reason must name ("" for the file as a whole), and a word of the reason.</summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        { "truncated", "", "is not valid JSON" },
        { HostileDataFiles.Huge, "", "more than the 1048576 such a file holds" },
        { HostileDataFiles.ZeroDevice, "", "not a regular file" },
        { HostileDataFiles.Pipe, "", "not a regular file" },
        { HostileDataFiles.Folder, "", "a folder, not a regular file" },
        { "empty", "", "is not valid JSON" },
        { "not JSON", "", "is not valid JSON" },
        { "not UTF-8", "", "is not UTF-8 text" },
        { "a JSON list", "", "must hold one JSON object" },
        { "deeply nested", "", "is not valid JSON" },
        { "too many pieces", "pieces", "holds 201 entries" },
        { "NaN", "", "is not valid JSON" },
        { "1e308", "timeBudget", "must be a number" },
        { "1e308 in a position", "origin.position", "must be an array of three numbers" },
        { "a track too long to build", "pieces", "a level's track runs at most 5000 m" },
        { "hurdles falling everywhere", "props", "hold 9 hurdle spawners; a level holds at most 8" },
        { "a start on the top of the loop", "start", "the car starts on ground tilted at most 10°" },
        { "a start under the surface", "start.height", "the car starts on the surface" },
        { "a start at a world position", "start", "must stand on a piece" },
        { "a finish before the start", "finish", "must lie after the start along the track" },
        { "a finish at a world position", "finish", "must stand on a piece" },
        { "an author run that is not base64", "authorRun", "must be a replay file in base64" },
        { "an author run that is empty", "authorRun", "must be a replay file in base64" },
        { "an author run that is not a replay", "authorRun", "is not a whole replay: magic: it is not a replay" },
        { "an author run cut short", "authorRun", "is not a whole replay: length" },
        { "an author run of another level", "authorRun", "was driven on another level" },
    };

    /// <summary>
    /// The path must be unused, since a link or a pipe cannot be created over an existing entry.
    /// </summary>
    public static void Plant(string path, string hostile)
    {
        switch (hostile)
        {
            // The shared planter wants folder and name apart. A level's name is none of the kinds
            // it knows, so huge becomes 8 MiB of junk, well past the 1048576 quoted in the
            // expected reason.
            case HostileDataFiles.Huge or HostileDataFiles.ZeroDevice or HostileDataFiles.Pipe or HostileDataFiles.Folder:
                HostileDataFiles.Plant(Path.GetDirectoryName(path)!, Path.GetFileName(path), hostile);
                break;
            case "not UTF-8":
                // Splitting at the placeholder leaves the quotes on the outer parts, so only the
                // name's content is bad: 0xC3 opens a two-byte UTF-8 sequence and 0x28 cannot
                // continue it. Raw bytes are written because encoding a string would yield valid
                // UTF-8.
                var parts = LevelFixtures.With("name", "\"BROKEN\"").Split("BROKEN");
                File.WriteAllBytes(path, [.. Encoding.UTF8.GetBytes(parts[0]), 0xC3, 0x28, .. Encoding.UTF8.GetBytes(parts[1])]);
                break;
            default:
                File.WriteAllText(path, Text(hostile));
                break;
        }
    }

    /// <summary>
    /// Several values sit just past a limit named in the expected reason: 201 pieces, 9 spawners
    /// against 8, a 6000 m piece against 5000 m of track. 1e308 is valid JSON and fits a double,
    /// but lies far beyond a float's largest value of about 3.4e38. NaN and the 100,000-deep
    /// nesting are swapped in for a placeholder after the fixture text is made. The run of another
    /// level is made for a time budget of 91, then stored in the unchanged fixture.
    /// </summary>
    private static string Text(string hostile) => hostile switch
    {
        "truncated" => Valid[..(Valid.Length / 2)],
        "empty" => "",
        "not JSON" => "PK\u0003\u0004 a zip, not a level",
        "a JSON list" => "[" + Valid + "]",
        "deeply nested" => LevelFixtures.With("name", "\"NEST\"").Replace("\"NEST\"", new string('[', 100_000) + new string(']', 100_000), StringComparison.Ordinal),
        "too many pieces" => LevelFixtures.With("pieces", "[" + string.Join(", ", Enumerable.Repeat("""{ "type": "straight", "length": 5 }""", 201)) + "]"),
        "NaN" => LevelFixtures.With("timeBudget", "1234567").Replace("1234567", "NaN", StringComparison.Ordinal),
        "1e308" => LevelFixtures.With("timeBudget", "1e308"),
        "1e308 in a position" => LevelFixtures.With("origin.position", "[0, 1e308, 0]"),
        "a track too long to build" => LevelFixtures.With("pieces[9].length", "6000"),
        "hurdles falling everywhere" => LevelFixtures.With("props", "[" + string.Join(", ", Enumerable.Repeat("""{ "type": "hurdleSpawner", "piece": 0, "distance": 20, "lateral": 15, "height": 12, "hurdles": ["crate"] }""", 9)) + "]"),
        "a start on the top of the loop" => LevelFixtures.With(LevelFixtures.With(LevelFixtures.With("finish.armedBy", null), "checkpoints", null), "start", """{ "piece": 10, "distance": 22 }"""),
        "a start under the surface" => LevelFixtures.With("start.height", "-2"),
        "a start at a world position" => LevelFixtures.With("start", """{ "position": [0, 5000, 0] }"""),
        "a finish before the start" => LevelFixtures.With("finish", """{ "piece": 0, "distance": 2, "width": 9 }"""),
        "a finish at a world position" => LevelFixtures.With("finish", """{ "position": [10, 20, -5], "width": 9 }"""),
        "an author run that is not base64" => LevelFixtures.With("authorRun", "\"a run? not this\""),
        "an author run that is empty" => LevelFixtures.With("authorRun", "\"\""),
        "an author run that is not a replay" => WithRun(Encoding.UTF8.GetBytes("a level's run, surely")),
        "an author run cut short" => WithRun(ReplayFixtures.BytesFor(LevelFixtures.Load())[..^10]),
        "an author run of another level" => WithRun(ReplayFixtures.BytesFor(LevelFixtures.Load() with { TimeBudget = 91f })),
        _ => throw new ArgumentException(hostile, nameof(hostile)),
    };

    /// <summary>
    /// The value is passed as JSON text, so it brings its own quotes; base64 has no character that
    /// JSON must escape.
    /// </summary>
    private static string WithRun(byte[] run) => LevelFixtures.With(LevelFile.AuthorRunField, "\"" + Convert.ToBase64String(run) + "\"");

    /// <summary>
    /// Written anew on each use; the truncated case keeps the first half of it.
    /// </summary>
    private static string Valid => LevelWriter.Write(LevelFixtures.Load());
}
