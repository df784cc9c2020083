/*
 * Writes a data folder with a damaged profile, consent file and analytics log, starts the game on
 * it and reports what was lost. Check drives it all: WriteProfile, WriteConsent and WriteLog each
 * write one file and return what must survive, then the game is started and stepped and the
 * results are compared. The three writers draw from one Random in a fixed order, so an extra draw
 * in one changes the damage done by those after it. Faults are gathered as text instead of
 * asserted, so one run can report several seeds.
 */
using System.Globalization;
using System.Text;
using Stuntway.Engine.Storage;
using Stuntway.Game.Tests.Support;
using Stuntway.Sdk.Consent;

namespace Stuntway.Game.Tests.Hostile;

/// <summary>
/// Generated data folders whose profile, consent file and analytics log are each damaged in one of
/// several ways, and the check that the game launches on one without a crash or a hang and keeps every
/// good entry, every sound answer and every good line. The same seed gives the same folder.
/// </summary>
internal static class DamagedDataFolders
{
    /// <summary>
    /// Number of cases in WriteProfile, the default included. Check takes the seed modulo this, so
    /// a new case needs a higher count here or it is never reached.
    /// </summary>
    public const int ProfileKinds = 10;
    private const int Frames = 30;

    /// <summary>Launches the game on damaged folder <paramref name="seed"/>; returns what went wrong, one line each.</summary>
    public static List<string> Check(int seed)
    {
        var random = new Random(seed);
        var folder = GameHost.NewDataFolder();
        Directory.CreateDirectory(folder);
        // The profile kind follows from the seed and is not drawn: seed 23 gives kind 3. Any ten
        // seeds in a row therefore cover all the kinds, while the consent and log damage is left
        // to chance.
        var (goodInts, goodStrings, profileKind) = WriteProfile(folder, seed % ProfileKinds, random);
        var (status, choice, consentKind) = WriteConsent(folder, random);
        var (goodLines, logKind) = WriteLog(folder, random);
        var what = $"seed {seed} (profile {profileKind}, consent {consentKind}, log {logKind})";
        var faults = new List<string>();
        try
        {
            var profile = ProfileFile.Open(folder, TextWriter.Null);
            // Declared inside the try block, so the host is disposed before the finally block
            // deletes the folder it works in.
            using var host = GameHost.Create(profile: profile, dataFolder: folder);
            host.Start();
            // A null status means that the damage left the answer open, so nothing is compared;
            // the same goes for the choice below.
            if (status is { } s && ConsentInfo.Status != s)
            {
                faults.Add($"{what}: consent status {ConsentInfo.Status}, not {s}");
            }
            if (choice is { } c && TestConsent.Choice != c)
            {
                faults.Add($"{what}: consent choice {TestConsent.Choice}, not {c}");
            }
            host.Step(Frames);
            // Compares only the entries the writer vouched for; further keys in the profile are no
            // fault.
            faults.AddRange(goodInts.Where(e => !profile.Ints.TryGetValue(e.Key, out var v) || v != e.Value).Select(e => $"{what}: lost the int {e.Key}"));
            faults.AddRange(goodStrings.Where(e => !profile.Strings.TryGetValue(e.Key, out var v) || v != e.Value).Select(e => $"{what}: lost the string {e.Key}"));
            var log = File.ReadAllText(Path.Combine(folder, "analytics.jsonl"));
            var at = 0;
            foreach (var line in goodLines)
            {
                // The newline is part of the search, so a good line that had other text joined to
                // its end counts as lost. Starting from the last match also demands the original
                // order.
                var found = log.IndexOf(line + "\n", at, StringComparison.Ordinal);
                if (found < 0)
                {
                    faults.Add($"{what}: lost the log line {line}");
                    // One missing line ends the search, so a wholly lost log gives one fault
                    // instead of dozens.
                    break;
                }
                at = found + line.Length;
            }
        }
        catch (Exception e)
        {
            // Line breaks are flattened to keep to one line per fault.
            faults.Add($"{what}: {e.GetType().Name}: {e.Message.ReplaceLineEndings(" ")}");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        return faults;
    }

    /// <summary>A profile of good entries, damaged one way; returns the entries that must survive.</summary>
    private static (Dictionary<string, int> Ints, Dictionary<string, string> Strings, string Kind) WriteProfile(string folder, int kind, Random random)
    {
        var ints = new Dictionary<string, int>
        {
            ["GameCoins"] = random.Next(0, 100_000),
            ["LevelCompletedImp"] = random.Next(0, 10),
            ["CarNo" + random.Next(1, 6).ToString(CultureInfo.InvariantCulture)] = 1,
            ["BestTimeMsTracks" + random.Next(1, 11).ToString(CultureInfo.InvariantCulture)] = random.Next(20_000, 200_000),
        };
        // Note carries accents, quotes, a backslash and a character outside the 16-bit range, so a
        // slip in escaping or encoding shows up as a lost string.
        var strings = new Dictionary<string, string> { ["Sound"] = random.Next(2) == 0 ? "On" : "Off", ["KeyAccelerate"] = "W", ["Note"] = "ünïcødé \"quoted\" \\ 🚗" };
        var intsJson = string.Join(",", ints.Select(e => $"\"{e.Key}\":{e.Value}"));
        // The serializer escapes non-ASCII characters by default, so the text of Whole stays plain
        // ASCII and its characters match its bytes one to one.
        var stringsJson = string.Join(",", strings.Select(e => $"\"{e.Key}\":{System.Text.Json.JsonSerializer.Serialize(e.Value)}"));
        // Builds the profile text with extras placed after the good entries. Each extra must bring
        // its own leading comma, as in ,"Half":3.5, to keep the JSON valid.
        string Whole(string extraInts = "", string extraStrings = "", string extraSections = "") =>
            $"{{\"ints\":{{{intsJson}{extraInts}}},\"strings\":{{{stringsJson}{extraStrings}}}{extraSections}}}";
        var path = Path.Combine(folder, ProfileFile.FileName);
        // Expected entries for the kinds where nothing is sure to survive; for these only a launch
        // without an exception is checked.
        var none = (new Dictionary<string, int>(), new Dictionary<string, string>());
        switch (kind)
        {
            case 0:
                File.WriteAllText(path, Whole(",\"Wrong\":\"text\",\"Half\":3.5,\"Huge\":1e40", ",\"Number\":5,\"Null\":null,\"List\":[1]"));
                return (ints, strings, "wrong types");
            case 1:
                // Twice is not among the returned entries, so either value may win; only its
                // neighbours must survive.
                File.WriteAllText(path, Whole(",\"Twice\":1,\"Twice\":2", ",\"Twice\":\"x\""));
                return (ints, strings, "duplicate keys");
            case 2:
                // The second ints section gives GameCoins another value, and the returned entries
                // still hold the first, so the repeated section must not override it.
                File.WriteAllText(path, Whole(extraSections: ",\"floats\":{\"a\":1.5},\"ints\":{\"GameCoins\":1},\"more\":[1,2]"));
                return (ints, strings, "unknown and repeated sections");
            case 3:
                var latin = Encoding.UTF8.GetBytes(Whole(extraStrings: ",\"Latin\":\"caf_\""));
                // The Latin entry comes last in the text, so the last underscore is the one placed
                // there to be overwritten.
                var mark = Array.LastIndexOf(latin, (byte)'_');
                // In UTF-8 this byte opens a three-byte sequence, but a quote follows it, so the
                // file is not valid UTF-8.
                latin[mark] = 0xE9;
                File.WriteAllBytes(path, latin);
                return (ints, strings, "text that is not UTF-8");
            case 4:
                File.WriteAllText(path, "\uFEFF" + Whole().Replace(",", ",\r\n  ", StringComparison.Ordinal) + "\r\n", new UTF8Encoding(false));
                return (ints, strings, "byte-order mark and CRLF");
            case 5:
                // The brackets balance, so the JSON is well formed and only its depth is the
                // trouble; System.Text.Json stops at 64 levels by default, and nearly all draws go
                // beyond that.
                var depth = random.Next(10, 100_000);
                File.WriteAllText(path, Whole(extraStrings: ",\"Deep\":" + new string('[', depth) + new string(']', depth)));
                return (ints, strings, $"an entry nested {depth} deep");
            case 6:
                var whole = Whole();
                // The upper bound is exclusive, so at least the closing brace is lost, and a draw
                // of 0 leaves an empty file.
                File.WriteAllText(path, whole[..random.Next(0, whole.Length)]);
                return (none.Item1, none.Item2, "cut short");
            case 7:
                var bytes = Encoding.UTF8.GetBytes(Whole());
                for (var n = random.Next(1, 6); n > 0; n--)
                {
                    // A draw may repeat a position or the byte already there, so the file can even
                    // come out unchanged.
                    bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
                }
                File.WriteAllBytes(path, bytes);
                return (none.Item1, none.Item2, "bytes flipped");
            case 8:
                var noise = new byte[random.Next(0, 4_096)];
                random.NextBytes(noise);
                File.WriteAllBytes(path, noise);
                return (none.Item1, none.Item2, "noise");
            default:
                string[] odd = ["", "null", "[]", "\"text\"", "{\"ints\":[]}", "{\"ints\":null,\"strings\":5}", "\0\0\0\0"];
                File.WriteAllText(path, odd[random.Next(odd.Length)]);
                return (none.Item1, none.Item2, "nothing readable");
        }
    }

    /// <summary>A consent file damaged one way; returns the answers that must survive it (null: either the answer or asked again).</summary>
    private static (ConsentStatus? Status, ConsentChoice? Choice, string Kind) WriteConsent(string folder, Random random)
    {
        var path = Path.Combine(folder, "consent.json");
        var whole = "{\"status\":\"obtained\",\"formCompleted\":true,\"choice\":\"declined\",\"updatedUtc\":\"2026-12-01T10:00:00+00:00\"}";
        switch (random.Next(5))
        {
            case 0:
                // Only the choice becomes unreadable: the status must still be read, and the
                // choice must fall back to undecided.
                File.WriteAllText(path, whole.Replace("\"declined\"", "[\"declined\"]", StringComparison.Ordinal));
                return (ConsentStatus.Obtained, ConsentChoice.Undecided, "a bad choice");
            case 1:
                File.WriteAllText(path, whole.Replace("\"obtained\"", "7", StringComparison.Ordinal));
                return (ConsentStatus.Unknown, ConsentChoice.Declined, "a bad status");
            case 2:
                // The text has a single closing brace, so the extra field goes in exactly once, at
                // the end of the object.
                File.WriteAllText(path, "\uFEFF" + whole.Replace("}", ",\"extra\":{\"a\":[1,2]}}", StringComparison.Ordinal));
                return (ConsentStatus.Obtained, ConsentChoice.Declined, "an unknown field");
            case 3:
                // Keeps at most all but the last two characters, so the object is never complete.
                File.WriteAllText(path, whole[..random.Next(0, whole.Length - 1)]);
                return (null, null, "cut short");
            default:
                var noise = new byte[random.Next(1, 2_048)];
                random.NextBytes(noise);
                File.WriteAllBytes(path, noise);
                return (null, null, "noise");
        }
    }

    /// <summary>An events log with bad lines among good ones; returns the good lines, in order.</summary>
    private static (List<string> Good, string Kind) WriteLog(string folder, Random random)
    {
        var good = new List<string>();
        var text = new StringBuilder();
        // One kind of bad line for the whole log, which lets the returned name describe it.
        var kind = random.Next(4);
        // The draw is never below 1, so there is at least one good line to look for.
        for (var i = 0; i < random.Next(1, 40); i++)
        {
            var line = $"{{\"time\":\"2026-12-01T10:00:{i % 60:00}.000Z\",\"clock\":{i},\"name\":\"event_{i}\"}}";
            good.Add(line);
            text.Append(line).Append('\n');
            if (random.Next(4) == 0)
            {
                // Bad lines end in a newline too, so the good line after them starts on a line of
                // its own.
                text.Append(kind switch
                {
                    0 => "{\"name\":",
                    1 => "{\"name\":5}",
                    2 => new string('x', random.Next(1, 10_000)),
                    _ => "\u0000\u0001 not an event",
                }).Append('\n');
            }
        }
        // A torn last line, as a kill mid-append leaves it.
        text.Append("{\"time\":\"2026-12-01T1");
        File.WriteAllText(Path.Combine(folder, "analytics.jsonl"), text.ToString());
        // These names must stay in step with the kinds of bad line in the switch above.
        return (good, kind switch { 0 => "torn lines", 1 => "wrong types", 2 => "long garbage", _ => "control bytes" });
    }
}
