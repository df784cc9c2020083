using System.Text.Json.Nodes;
using Stuntway.Testing;
namespace Stuntway.EndToEnd.Tests;

public class GameKillTests
{
    private const int Rounds = 10;
    private const int Dumps = 60;

    [Fact]
    [LongLaunch(8)]
    public void KilledAtRandomMomentsWhileItPlaysAndSavesTheProfileStaysReadableAndNoValueGoesBack()
    {
        using var scratch = new TempFolder();
        var data = scratch.File("data");
        // The autopilot drives level 1 (finished some 40 s in, when the coins are saved); the state is
        // dumped on standard output every second, so the test knows what the game had saved when it kills it.
        var script = scratch.Script(KilledGame.Script(Dumps));
        var random = new Random(8121);
        var onDisk = new Dictionary<string, int>();

        for (var round = 0; round < Rounds; round++)
        {
            var killAfter = random.Next(1, Dumps - 1);
            var (reported, errors) = KilledGame.RunAndKill(GameProcess.StartInfo(window: false, "--headless", "--data-dir", data, "--consent-region", "unknown", "--play", "Impossible", "1", "--script", script), killAfter);

            Assert.DoesNotContain("damaged", errors, StringComparison.Ordinal);
            var ints = KilledGame.ProfileInts(data);
            Assert.Empty(KilledGame.WentBack(reported, ints).Concat(KilledGame.WentBack(onDisk, ints)).Select(w => $"round {round}, killed after dump {killAfter}: {w}"));
            onDisk = ints;
        }

        Assert.True(onDisk.GetValueOrDefault("GameCoins") > 0, "no round lived to the finish, so no coins were ever saved");
        Assert.Empty(Directory.GetFiles(data, "*.damaged-*"));
    }

    [Fact]
    [LongLaunch(6)]
    public void KilledMidEditTheLevelFileLosesAtMostItsLastSecondsAndOpensAgain()
    {
        using var scratch = new TempFolder();
        var data = scratch.File("data");
        var level = scratch.File("made.stuntway-level");
        // A straight added every second (the key 1), the editor's state dumped after each.
        var lines = new List<string> { "wait-scene editorScene 30" };
        for (var i = 0; i < 30; i++)
        {
            lines.AddRange(["hold Digit1 0.1", "wait 0.9", "dump /dev/stdout"]);
        }
        var script = scratch.Script([.. lines]);
        var random = new Random(5120);
        for (var round = 0; round < 3; round++)
        {
            var killAfter = random.Next(3, 25);
            var (reported, errors) = KilledGame.RunAndKill(
                GameProcess.StartInfo(window: false, "--headless", "--data-dir", data, "--consent-region", "unknown", "--edit", level, "--script", script),
                killAfter,
                read: dump => new() { ["pieces"] = dump["editor"]!["pieces"]!.AsArray().Count });

            Assert.DoesNotContain("damaged", errors, StringComparison.Ordinal);
            var saved = JsonNode.Parse(File.ReadAllText(level))!["pieces"]!.AsArray().Count;
            // Saved every 2 s of the host's clock, so at most the straights of the last 3 s are lost (the game
            // may have run on past the last dump read before the kill landed).
            Assert.True(saved >= reported["pieces"] - 3, $"round {round}: {saved} pieces on disk, {reported["pieces"]} reported");
        }
        Assert.Empty(Directory.GetFiles(scratch.Path, "*.tmp"));
    }
}
