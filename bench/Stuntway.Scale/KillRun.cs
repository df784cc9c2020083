using System.Diagnostics;
using System.Globalization;
using Stuntway.EndToEnd.Tests;
using Stuntway.Engine.Storage;

namespace Stuntway.Scale;

/// <summary>
/// Kills the game over and over at random moments while the autopilot drives levels, or the garage buys
/// a vehicle, over one data folder, and after each kill checks that the profile reads cleanly and that no value the game had
/// reported, nor any an earlier kill left on disk, went back.
/// </summary>
internal static class KillRun
{
    private const int Dumps = 60;
    private const int Cars = 6;
    private static readonly string[] Modes = ["Impossible", "Tracks", "Stunts"];
    private static readonly string[] WaitAndDump = ["wait 0.5", "dump /dev/stdout"];

    /// <summary>From the launch to the garage, a vehicle picked and bought, and a few seconds more.</summary>
    private static string[] BuyScript(int car) =>
        ["wait-scene mainScene 60", "dump /dev/stdout", $"click OnSelectCar({car})", "wait 0.2", "dump /dev/stdout", "click BuyCar",
            .. Enumerable.Range(0, 4).SelectMany(static _ => WaitAndDump)];

    public static int Run(int rounds, int seed)
    {
        var root = Path.Combine(Path.GetTempPath(), "stuntway-kills-" + Guid.NewGuid().ToString("N"));
        var data = Path.Combine(root, "data");
        Directory.CreateDirectory(root);
        var script = Path.Combine(root, "script.txt");
        File.WriteAllLines(script, KilledGame.Script(Dumps));
        static string WriteScript(string folder, string[] lines)
        {
            var file = Path.Combine(folder, "buy.txt");
            File.WriteAllLines(file, lines);
            return file;
        }
        var random = new Random(seed);
        var onDisk = new Dictionary<string, int>();
        var faults = new List<string>();
        var checkedValues = 0;
        var coinsRaised = 0;
        var buyRounds = 0;
        var watch = Stopwatch.StartNew();
        for (var round = 0; round < rounds; round++)
        {
            var mode = Modes[random.Next(Modes.Length)];
            var level = random.Next(1, 4);
            var unowned = Enumerable.Range(1, Cars - 1).Where(c => !onDisk.ContainsKey("CarNo" + c.ToString(CultureInfo.InvariantCulture))).ToList();
            // A round in three goes to the garage and buys a vehicle not yet owned, while one is left.
            var car = unowned.Count > 0 && random.Next(3) == 0 ? unowned[random.Next(unowned.Count)] : 0;
            var killAfter = car > 0 ? random.Next(1, 6) : random.Next(1, Dumps - 1);
            // Somewhere inside the next second of play, not only just after a dump.
            var delay = TimeSpan.FromMilliseconds(random.NextDouble() * 20);
            var what = car > 0 ? $"buying vehicle {car}" : $"{mode} {level}";
            var where = $"round {round} ({what}, killed {delay.TotalMilliseconds:0.0} ms after dump {killAfter})";
            string[] launch = car > 0
                ? ["--headless", "--data-dir", data, "--consent-region", "unknown", "--script", WriteScript(root, BuyScript(car))]
                : ["--headless", "--data-dir", data, "--consent-region", "unknown", "--play", mode, level.ToString(CultureInfo.InvariantCulture), "--script", script];
            buyRounds += car > 0 ? 1 : 0;
            try
            {
                var (reported, errors) = KilledGame.RunAndKill(GameProcess.StartInfo(window: false, launch), killAfter, () => Thread.Sleep(delay));
                var diagnostics = new StringWriter();
                ProfileFile.Open(data, diagnostics);
                if (diagnostics.ToString().Length > 0 || errors.Contains("damaged", StringComparison.Ordinal))
                {
                    faults.Add($"{where}: the profile did not read cleanly: {diagnostics}{errors}".Trim());
                }
                var ints = KilledGame.ProfileInts(data);
                faults.AddRange(KilledGame.WentBack(reported, ints).Concat(KilledGame.WentBack(onDisk, ints)).Select(w => $"{where}: {w}"));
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
        Console.WriteLine($"kills: {rounds} ({buyRounds} in the garage buying); values checked after them: {checkedValues}; rounds that banked coins: {coinsRaised}; coins at the end: {onDisk.GetValueOrDefault("GameCoins")}; vehicles owned: {onDisk.Keys.Count(k => k.StartsWith("CarNo", StringComparison.Ordinal))}");
        Console.WriteLine($"faults: {faults.Count}; damaged copies set aside: {damaged}; left-over temporary files: {Directory.GetFiles(data, "*.tmp").Length}; {watch.Elapsed.TotalSeconds:0.0} s in all");
        foreach (var fault in faults.Take(20))
        {
            Console.WriteLine("  " + fault);
        }
        Directory.Delete(root, recursive: true);
        return faults.Count == 0 && damaged == 0 ? 0 : 1;
    }
}
