/*
 * Feeds damaged copies of the shipped level files to the level loader and reports what goes wrong.
 * The constructor copies the files to a temporary folder of its own; Check then damages one file
 * there, loads the whole folder, judges the result and puts the file back. Plan derives the file
 * and the damage from the seed alone, so Describe names the same damage that Check applies and a
 * failing seed can be run again. Faults come back as a list of lines instead of being thrown, so a
 * caller can gather them over many seeds. Dispose removes the folder.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Stuntway.Game.Tests.Support;

namespace Stuntway.Game.Tests.Hostile;

/// <summary>
/// Shipped level files damaged one way each (a value made extreme, of the wrong type or removed, a list
/// emptied or swollen, the bytes cut short, flipped or replaced by noise), and the check that the start-up
/// check neither throws nor hangs, that every other level stays playable, and that the damaged one is
/// either refused with a line naming its file or, when still accepted, plays without a crash.
/// </summary>
internal sealed class DamagedLevelFiles : IDisposable
{
    private const int PlayFrames = 120;
    private static readonly TimeSpan CheckLimit = TimeSpan.FromSeconds(10);
    private static readonly (string Mode, string Folder)[] Modes = [.. GameModes.All.Select(m => (m.Name, LevelLibrary.FolderOf(m.Name)))];

    /// <summary>
    /// The random part of the name keeps instances, and test runs side by side, out of each other's
    /// files.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "stuntway-hostile-levels-" + Guid.NewGuid().ToString("N"));

    public DamagedLevelFiles()
    {
        foreach (var file in Directory.EnumerateFiles(LevelLibrary.DefaultDirectory, "*.json", SearchOption.AllDirectories))
        {
            var target = Path.Combine(root, Path.GetRelativePath(LevelLibrary.DefaultDirectory, file));
            // File.Copy does not create folders, so the mode's folder has to exist first.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>How many damaged files were still accepted, and so played.</summary>
    public int Played { get; private set; }

    /// <summary>Damages one level file by <paramref name="seed"/>, runs the checks, puts the file back; returns what went wrong.</summary>
    public List<string> Check(int seed)
    {
        var (mode, number, file, shown, original, damaged, what) = Plan(seed);
        var faults = new List<string>();
        // Only the copy under root is written to; the shipped file stays as it is.
        File.WriteAllBytes(file, damaged);
        try
        {
            var watch = Stopwatch.StartNew();
            var library = LevelLibrary.LoadAll(root);
            if (watch.Elapsed > CheckLimit)
            {
                faults.Add($"{what}: the start-up check took {watch.Elapsed.TotalSeconds:0.0} s");
            }
            foreach (var (other, _) in Modes)
            {
                // Each mode is expected to have levels 1 to 10; the damaged one is left out, as it
                // may rightly be refused.
                var lost = Enumerable.Range(1, 10).Where(n => (other != mode || n != number) && library.Find(other, n) is null).ToList();
                if (lost.Count > 0)
                {
                    faults.Add($"{what}: {other} {string.Join(",", lost)} became unplayable");
                }
            }
            if (library.Find(mode, number) is null)
            {
                // A refusal counts as reported only if a problem starts with the file's display
                // path and a colon, so a message about another file does not do.
                if (!library.Problems.Any(p => p.Message.StartsWith(shown + ": ", StringComparison.Ordinal)))
                {
                    faults.Add($"{what}: refused without a line naming the file: {string.Join(" | ", library.Problems.Select(p => p.Message))}");
                }
            }
            else if (!damaged.AsSpan().SequenceEqual(original))
            {
                // Reached only if the bytes really differ: a flip may write the value a byte
                // already had, and playing an undamaged level would prove nothing.
                Played++;
                Play(library, mode, number);
            }
        }
        catch (Exception e)
        {
            // Covers the load and the play alike. Line breaks are taken out of the message so that
            // a fault stays on one line.
            faults.Add($"{what}: {e.GetType().Name}: {e.Message.ReplaceLineEndings(" ")}");
        }
        finally
        {
            // Restored even after a failure, or the next seed would find two damaged files and
            // blame the wrong one.
            File.WriteAllBytes(file, original);
        }
        return faults;
    }

    /// <summary>Which file damage <paramref name="seed"/> hits, and how.</summary>
    public string Describe(int seed) => Plan(seed).What;

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// The draws from the generator are made in a fixed order: mode, number, then damage. Adding or
    /// moving one changes what existing seeds stand for. The original bytes come from the shipped
    /// folder, not the copy.
    /// </summary>
    private (string Mode, int Number, string File, string Shown, byte[] Original, byte[] Damaged, string What) Plan(int seed)
    {
        var random = new Random(seed);
        var (mode, folder) = Modes[random.Next(Modes.Length)];
        // The upper bound is exclusive, so this gives 1 to 10.
        var number = random.Next(1, 11);
        var file = Path.Combine(root, folder, LevelLibrary.FileNameOf(number));
        var shown = $"{LevelLibrary.DisplayRoot}/{folder}/{LevelLibrary.FileNameOf(number)}";
        var original = File.ReadAllBytes(Path.Combine(LevelLibrary.DefaultDirectory, folder, LevelLibrary.FileNameOf(number)));
        var (damaged, kind) = Damage(original, random);
        return (mode, number, file, shown, original, damaged, $"seed {seed} ({shown}, {kind})");
    }

    private static void Play(LevelLibrary library, string mode, int number)
    {
        using var host = GameHost.Create(new LaunchSettings(ConsentRegion: "unknown", PlayMode: mode, PlayLevel: number), Stuntway.Engine.Storage.ProfileFile.InMemory());
        // Replaced before Start, so the host plays the damaged library rather than the shipped
        // one.
        GameLevels.Replace(library);
        host.Start();
        host.Step(PlayFrames);
    }

    private static (byte[] Bytes, string Kind) Damage(byte[] original, Random random)
    {
        // Draws 0, 1 and 2 damage the raw bytes; the other seven in ten keep the JSON well formed
        // and damage one node, which gets past the parser to the level checks.
        switch (random.Next(10))
        {
            case 0:
                // The bound is exclusive, so at least the last byte goes, and the file may end up
                // empty.
                return (original[..random.Next(0, original.Length)], "cut short");
            case 1:
                var flipped = original.ToArray();
                // Rewrites one to seven bytes; the same place may be hit more than once.
                for (var n = random.Next(1, 8); n > 0; n--)
                {
                    flipped[random.Next(flipped.Length)] = (byte)random.Next(256);
                }
                return (flipped, "bytes flipped");
            case 2:
                var noise = new byte[random.Next(0, 8_192)];
                random.NextBytes(noise);
                return (noise, "noise");
            default:
                var root = JsonNode.Parse(original)!;
                var nodes = new List<JsonNode>();
                Collect(root, nodes);
                var target = nodes[random.Next(nodes.Count)];
                // Read before the change, because a replaced node loses its parent and with it its
                // path.
                var path = target.GetPath();
                var kind = Mutate(root, target, random);
                return (Encoding.UTF8.GetBytes(root.ToJsonString()), $"{kind} at {path}");
        }
    }

    /// <summary>
    /// Gathers the node and everything below it, parents first, so the root can be picked too. A
    /// JSON null is a null reference here, with no node to pick, and is passed over.
    /// </summary>
    private static void Collect(JsonNode node, List<JsonNode> into)
    {
        into.Add(node);
        if (node is JsonObject o)
        {
            foreach (var (_, child) in o)
            {
                if (child is not null)
                {
                    Collect(child, into);
                }
            }
        }
        else if (node is JsonArray a)
        {
            foreach (var child in a)
            {
                if (child is not null)
                {
                    Collect(child, into);
                }
            }
        }
    }

    private static string Mutate(JsonNode root, JsonNode target, Random random)
    {
        // The root has no parent to replace it in, so it loses a random field instead. This needs
        // an object with at least one field.
        if (target == root)
        {
            var keys = root.AsObject().Select(e => e.Key).ToList();
            root.AsObject().Remove(keys[random.Next(keys.Count)]);
            return "a field removed";
        }
        // The values go past the limits of the number types: 2147483648 is one more than an int
        // holds, and 1e300 is beyond a float.
        double[] extremes = [0, -1, -1e6, 1e6, 1e9, -1e9, 1e38, 1e300, -1e300, 0.0001, 2147483648, 1.5];
        JsonNode?[] wrong = [null, "text", true, new JsonArray(), new JsonObject(), JsonValue.Create(-7), JsonValue.Create(new string('x', 10_000))];
        JsonNode? replacement;
        string kind;
        switch (random.Next(4))
        {
            // Only a list can be emptied or swollen. Draw 0 on any other node falls to the number
            // case below, so such a node gets a number on two draws of four and a wrong type on
            // the other two.
            case 0 when target is JsonArray list:
                if (random.Next(2) == 0)
                {
                    list.Clear();
                    return "a list emptied";
                }
                // The list grows by copies of its first element, so the entries keep a plausible
                // shape; an empty list grows by zeros, and one that starts with null by nulls.
                var first = list.Count > 0 ? list[0]?.ToJsonString() : "0";
                for (var n = random.Next(100, 20_000); n > 0; n--)
                {
                    // Parsed afresh for each entry, because a JsonNode can have only one parent.
                    list.Add(first is null ? null : JsonNode.Parse(first));
                }
                return "a list swollen";
            case 1 or 0:
                var value = extremes[random.Next(extremes.Length)];
                replacement = JsonValue.Create(value);
                kind = "the number " + value.ToString(CultureInfo.InvariantCulture);
                break;
            default:
                replacement = wrong[random.Next(wrong.Length)]?.DeepClone();
                kind = "a value of the wrong type";
                break;
        }
        // Cannot be null, as the root was dealt with at the top.
        var parent = target.Parent!;
        if (parent is JsonObject parentObject)
        {
            parentObject[target.GetPropertyName()] = replacement;
        }
        else
        {
            parent.AsArray()[target.GetElementIndex()] = replacement;
        }
        return kind;
    }
}
