using System.Diagnostics;
using Stuntway.EndToEnd.Tests;
using Stuntway.Engine.Storage;

namespace Stuntway.Scale;

/// <summary>
/// Kills the game over and over at random moments while the autopilot drives levels over one data
/// folder, and after each kill checks that the profile reads cleanly and that no value the game had
/// reported, nor any an earlier kill left on disk, went back.
/// </summary>
internal static class KillRun
{
    private const int Dumps = 60;
    private static readonly string[] Modes = ["Impossible", "Tracks", "Stunts"];

    public static int Run(int rounds, int seed)
    {
        var root = Path.Combine(Path.GetTempPath(), "stuntway-kills-" + Guid.NewGuid().ToString("N"));
        var data = Path.Combine(root, "data");
        Directory.CreateDirectory(root);
        var script = Path.Combine(root, "script.txt");
        File.WriteAllLines(script, KilledGame.Script(Dumps));
        var random = new Random(seed);
        var onDisk = new Dictionary<string, int>();
        var faults = new List<string>();
        var checkedValues = 0;
        var coinsRaised = 0;
        var watch = Stopwatch.StartNew();
        for (var round = 0; round < rounds; round++)
        {
            var mode = Modes[random.Next(Modes.Length)];
            var level = random.Next(1, 4);
            var killAfter = random.Next(1, Dumps - 1);
            // Somewhere inside the next second of play, not only just after a dump.
            var delay = TimeSpan.FromMilliseconds(random.NextDouble() * 20);
            var where = $"round {round} ({mode} {level}, killed {delay.TotalMilliseconds:0.0} ms after dump {killAfter})";
            try
            {
                var (reported, errors) = KilledGame.RunAndKill(GameProcess.StartInfo(window: false, "--headless", "--data-dir", data, "--play", mode, level.ToString(System.Globalization.CultureInfo.InvariantCulture), "--script", script), killAfter, () => Thread.Sleep(delay));
                var diagnostics = new StringWriter();
                ProfileFile.Open(data, diagnostics);
                if (diagnostics.ToString().Length > 0 || errors.Contains("damaged", StringComparison.Ordinal))
                {
                    faults.Add($"{where}: the profile did not read cleanly: {diagnostics}{errors}".Trim());
                }
                var ints = KilledGame.ProfileInts(data);
                faults.AddRange(KilledGame.WentBack(reported.Concat(onDisk), ints).Select(w => $"{where}: {w}"));
                checkedValues += reported.Count + onDisk.Count;
                coinsRaised += ints.GetValueOrDefault("GameCoins") > onDisk.GetValueOrDefault("GameCoins") ? 1 : 0;
                onDisk = ints;
            }
            catch (Exception e) when (e is InvalidOperationException or IOException or System.Text.Json.JsonException)
            {
                faults.Add($"{where}: {e.Message.ReplaceLineEndings(" ")}");
            }
            if ((round + 1) % 50 == 0)
            {
                Console.WriteLine($"{round + 1} kills, {faults.Count} faults, {watch.Elapsed.TotalSeconds:0} s");
            }
        }
        var damaged = Directory.GetFiles(data, "*.damaged-*").Length;
        Console.WriteLine($"kills: {rounds}; values checked after them: {checkedValues}; rounds that banked coins: {coinsRaised}; coins at the end: {onDisk.GetValueOrDefault("GameCoins")}");
        Console.WriteLine($"faults: {faults.Count}; damaged copies set aside: {damaged}; left-over temporary files: {Directory.GetFiles(data, "*.tmp").Length}; {watch.Elapsed.TotalSeconds:0.0} s in all");
        foreach (var fault in faults.Take(20))
        {
            Console.WriteLine("  " + fault);
        }
        Directory.Delete(root, recursive: true);
        return faults.Count == 0 && damaged == 0 ? 0 : 1;
    }
}
