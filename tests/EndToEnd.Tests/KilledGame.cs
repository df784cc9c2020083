using System.Diagnostics;
using System.Text;
using System.Text.Json.Nodes;

namespace Stuntway.EndToEnd.Tests;

/// <summary>
/// A game that dumps its state on standard output every second of play and is killed after a given
/// number of dumps; and the check made after each kill: the profile reads, and no int the game had
/// reported saved, nor any the last kill left on disk, was lost or went back.
/// </summary>
internal static class KilledGame
{
    /// <summary>The script: the autopilot drives, and the state is dumped once a second.</summary>
    public static string[] Script(int dumps)
    {
        var lines = new List<string> { "autopilot on" };
        for (var i = 0; i < dumps; i++)
        {
            lines.Add("wait 1");
            lines.Add("dump /dev/stdout");
        }
        return [.. lines];
    }

    /// <summary>
    /// Runs the game until it has printed <paramref name="dumps"/> dumps, lets <paramref name="beforeKill"/>
    /// pick the moment, kills it; returns the ints of the last dump (those of its profile, unless
    /// <paramref name="read"/> picks others) and what it said on standard error.
    /// Throws when the game ends by itself first.
    /// </summary>
    public static (Dictionary<string, int> Reported, string Errors) RunAndKill(ProcessStartInfo start, int dumps, Action? beforeKill = null, Func<JsonNode, Dictionary<string, int>>? read = null)
    {
        read ??= ProfileIntsOf;
        using var game = Process.Start(start)!;
        var errors = new StringBuilder();
        game.ErrorDataReceived += (_, e) =>
        {
            lock (errors)
            {
                errors.AppendLine(e.Data);
            }
        };
        game.BeginErrorReadLine();
        var reported = new Dictionary<string, int>();
        var dump = new StringBuilder();
        for (var seen = 0; seen < dumps;)
        {
            var line = game.StandardOutput.ReadLine();
            if (line is null)
            {
                game.WaitForExit();
                lock (errors)
                {
                    throw new InvalidOperationException($"the game stopped after {seen} dumps with code {game.ExitCode}: {errors}");
                }
            }
            // A dump ends without a line break, so the next one begins on its closing line: "}{".
            if (line.StartsWith("}{", StringComparison.Ordinal))
            {
                dump.Append('}');
                reported = read(JsonNode.Parse(dump.ToString())!);
                dump.Clear();
                line = line[1..];
                seen++;
            }
            dump.AppendLine(line);
        }
        beforeKill?.Invoke();
        game.Kill(entireProcessTree: true);
        game.WaitForExit();
        lock (errors)
        {
            return (reported, errors.ToString());
        }
    }

    private static Dictionary<string, int> ProfileIntsOf(JsonNode dump) =>
        dump["prefs"]!.AsObject().Where(e => e.Value is JsonValue v && v.TryGetValue<int>(out _)).ToDictionary(e => e.Key, e => (int)e.Value!);

    /// <summary>The ints of the profile in <paramref name="data"/>, read as the next launch reads them.</summary>
    public static Dictionary<string, int> ProfileInts(string data) =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(data, "profile.json")))!["ints"]!.AsObject().ToDictionary(e => e.Key, e => (int)e.Value!);

    // The player's choices move either way; only their loss is a fault.
    private static readonly HashSet<string> Choices = ["Level", "Activecar", "Control", "QualitySetting", "SteeringSensitivity"];

    /// <summary>
    /// One line for each key of an earlier snapshot, <paramref name="before"/>, that <paramref name="now"/> lost
    /// or set back: a best time may only fall, coins only rise unless a vehicle was bought since that snapshot,
    /// choices only need to be kept, and everything else (progress, vehicles owned) only rises.
    /// </summary>
    public static IEnumerable<string> WentBack(IReadOnlyDictionary<string, int> before, IReadOnlyDictionary<string, int> now)
    {
        var bought = now.Keys.Any(k => k.StartsWith("CarNo", StringComparison.Ordinal) && !before.ContainsKey(k));
        foreach (var (key, value) in before)
        {
            var kept = now.TryGetValue(key, out var found);
            var back = !kept
                || (key.StartsWith("BestTimeMs", StringComparison.Ordinal) ? found > value
                : key == "GameCoins" ? found < value && !bought
                : !Choices.Contains(key) && found < value);
            if (back)
            {
                yield return kept ? $"{key} went back from {value} to {found}" : $"{key} ({value}) was lost";
            }
        }
    }
}
