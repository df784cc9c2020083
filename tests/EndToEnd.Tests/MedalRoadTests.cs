/*
 * Plays the first Stunts level twice in one headless launch, so the second drive meets the best
 * time the first one left. The script dumps the state after each finish, and the assertions start
 * only once the game has exited with code 0. The medal is worked out again from the dumped
 * targets, then the two dumps are compared for unlocking, medal and split labels.
 */
using System.Text.Json.Nodes;
using Stuntway.Testing;

namespace Stuntway.EndToEnd.Tests;

/// <summary>A level finished twice by the autopilot in the built game, headless, read from its dumps: the medal the best time holds, and the splits.</summary>
public class MedalRoadTests
{
    [Fact]
    [LongLaunch(10)]
    public void TheDumpShowsTheMedalOfTheBestTimeAndARepeatedDriveMatchesTheBestRunAtEveryCheckpoint()
    {
        using var scratch = new TempFolder();
        // Both drives spread in these same steps, so each dump is taken at the same point, with
        // the advert closed and the coin offer showing.
        string[] finish = ["wait-active AdClose 300", "click AdClose", "wait-active WatchAdPopUp 10"];
        var run = GameProcess.Run(
            window: false,
            "--headless", "--data-dir", scratch.File("data"), "--consent-region", "unknown", "--play", "Stunts", "1",
            "--script", scratch.Script([
                "autopilot on", .. finish, $"dump {scratch.File("first.json")}",
                "click OnCollect", "wait-active CompleteRestartClick 10", "click CompleteRestartClick",
                "autopilot on", .. finish, $"dump {scratch.File("again.json")}", "quit"]));
        Assert.True(run.ExitCode == 0, run.Complaints);

        var first = Dump(scratch.File("first.json"));
        var again = Dump(scratch.File("again.json"));
        var level = first["medals"]!["Stunts 1"]!;
        var best = level["bestMs"]!.GetValue<int>();
        var targets = level["targets"]!;
        // Targets are tried from the strictest down and a time equal to a target earns it; a
        // finish slower than silver still gets bronze.
        var medal = best <= targets["authorMs"]!.GetValue<int>() ? "author"
            : best <= targets["goldMs"]!.GetValue<int>() ? "gold"
            : best <= targets["silverMs"]!.GetValue<int>() ? "silver" : "bronze";
        Assert.Equal(medal, level["medal"]!.GetValue<string>());
        Assert.Equal(medal.ToUpperInvariant(), Label(first, "RunMedalT"));
        Assert.Equal("Level 2 unlocked", Label(first, "UnlockedT"));
        Assert.Equal("", Label(again, "UnlockedT"));
        // Comparing the whole entry as text means the second finish may change neither the best
        // time, the medal nor the targets.
        Assert.Equal(level.ToJsonString(), again["medals"]!["Stunts 1"]!.ToJsonString());
        Assert.Null(first["medals"]!["Stunts 2"]!["medal"]);

        for (var i = 1; i <= 3; i++)
        {
            Assert.StartsWith($"SPLIT {i}  0:", Label(first, $"Split{i}T"), StringComparison.Ordinal);
            // The first drive has no earlier run to measure against, so its differences stay
            // empty; the repeat shows 0.00 because its splits are the same.
            Assert.Equal("", Label(first, $"Split{i}DeltaT"));
            Assert.Equal(Label(first, $"Split{i}T"), Label(again, $"Split{i}T"));
            Assert.Equal("0.00", Label(again, $"Split{i}DeltaT"));
        }
    }

    private static JsonNode Dump(string path) => JsonNode.Parse(File.ReadAllText(path))!;

    private static string Label(JsonNode dump, string name) => dump["labels"]![name]!.GetValue<string>();
}
