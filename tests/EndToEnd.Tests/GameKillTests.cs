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
}
