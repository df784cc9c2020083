using System.Diagnostics;
using System.Text;
using System.Text.Json.Nodes;

namespace Stuntway.EndToEnd.Tests;

public class GameKillTests
{
    private const int Rounds = 10;
    private const int Dumps = 60;

    [Fact]
    public void KilledAtRandomMomentsWhileItPlaysAndSavesTheProfileStaysReadableAndNoValueGoesBack()
    {
        using var scratch = new ScratchFolder();
        var data = scratch.File("data");
        // The autopilot drives level 1 (finished some 40 s in, when the coins are saved); the state is
        // dumped on standard output every second, so the test knows what the game had saved when it kills it.
        var lines = new List<string> { "autopilot on" };
        for (var i = 0; i < Dumps; i++)
        {
            lines.Add("wait 1");
            lines.Add("dump /dev/stdout");
        }
        var script = scratch.Script([.. lines]);
        var random = new Random(8121);
        var onDisk = new Dictionary<string, int>();

        for (var round = 0; round < Rounds; round++)
        {
            var killAfter = random.Next(1, Dumps - 1);
            var (reported, errors) = RunAndKill(GameProcess.StartInfo(window: false, "--headless", "--data-dir", data, "--play", "Impossible", "1", "--script", script), killAfter);

            Assert.DoesNotContain("damaged", errors, StringComparison.Ordinal);
            var profile = JsonNode.Parse(File.ReadAllText(Path.Combine(data, "profile.json")))!;
            var ints = profile["ints"]!.AsObject().ToDictionary(e => e.Key, e => (int)e.Value!);
            foreach (var (key, value) in reported.Concat(onDisk))
            {
                Assert.True(ints.GetValueOrDefault(key) >= value, $"round {round}, killed after dump {killAfter}: {key} went back from {value} to {ints.GetValueOrDefault(key)}");
            }
            onDisk = ints;
        }

        Assert.True(onDisk.GetValueOrDefault("GameCoins") > 0, "no round lived to the finish, so no coins were ever saved");
        Assert.Empty(Directory.GetFiles(data, "*.damaged-*"));
    }

    /// <summary>Runs the game until it has printed <paramref name="dumps"/> dumps, kills it at once; returns the ints of the last dump and what it said on standard error.</summary>
    private static (Dictionary<string, int> Reported, string Errors) RunAndKill(ProcessStartInfo start, int dumps)
    {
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
                Assert.Fail($"the game stopped after {seen} dumps with code {game.ExitCode}: {errors}");
            }
            // A dump ends without a line break, so the next one begins on its closing line: "}{".
            if (line.StartsWith("}{", StringComparison.Ordinal))
            {
                dump.Append('}');
                var prefs = JsonNode.Parse(dump.ToString())!["prefs"]!.AsObject();
                reported = prefs.Where(e => e.Value is JsonValue v && v.TryGetValue<int>(out _)).ToDictionary(e => e.Key, e => (int)e.Value!);
                dump.Clear();
                line = line[1..];
                seen++;
            }
            dump.AppendLine(line);
        }
        game.Kill(entireProcessTree: true);
        game.WaitForExit();
        lock (errors)
        {
            return (reported, errors.ToString());
        }
    }
}
