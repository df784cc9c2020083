/*
 * Runs the script of MenuRoad in one launch on an empty data folder, then checks the dumps it left
 * in the order the player met those screens. Coins are followed from dump to dump: the total
 * earned in the level is taken from one and expected again in a later one. With a window, the
 * screenshots are checked too.
 */
using System.Text.Json.Nodes;
using Stuntway.Testing;

namespace Stuntway.EndToEnd.Tests;

/// <summary>Headless unless <see cref="RoadShots"/> asks for the window and its screenshots.</summary>
public class MenuRoadTests
{
    [Fact]
    public void ThePlayersRoadFromTheLaunchThroughALevelAndBackKeepsItsCoinsProgressAndPanels()
    {
        var window = RoadShots.InWindow;
        using var scratch = new TempFolder();
        // The window flag also decides whether the script takes screenshots, so the image checks
        // below must stay under the same condition.
        var run = GameProcess.Run(window, [.. RoadShots.HostArgs, "--data-dir", scratch.File("data"), "--script", scratch.Script(MenuRoad.Script(scratch, screenshots: window))]);
        Assert.True(run.ExitCode == 0, run.Output + run.Complaints);
        JsonNode Dump(string name) => JsonNode.Parse(File.ReadAllText(scratch.File(name + ".json")))!;

        var garage = Dump("garage");
        Assert.Equal("350", (string?)garage["labels"]!["CoinsText"]);
        Assert.Contains("AllCars(0)", Active(garage));
        Assert.Equal(2, (int?)garage["prefs"]!["Control"]);
        Assert.Equal("On", (string?)garage["prefs"]!["Sound"]);

        var countdown = Dump("countdown");
        Assert.Equal("04", (string?)countdown["labels"]!["CountDownText"]);
        Assert.Equal(1, (int?)countdown["prefs"]!["Level"]);

        var complete = Dump("complete");
        // Whatever exceeds the 350 coins seen in the garage came from the level; the script
        // collects without doubling.
        var earned = (int)complete["prefs"]!["GameCoins"]! - 350;
        Assert.True(earned > 0, "the autopilot's route passes coins");
        Assert.Equal(1, (int?)complete["prefs"]!["LevelCompletedStunt"]);

        var offer = Dump("offer");
        Assert.Contains("RewardedIntersPopUp", Active(offer));
        Assert.Contains("ModeSelectionPanel", Active(offer));
        Assert.Equal("04", (string?)offer["labels"]!["CountDownTextR"]);
        Assert.Equal(1.0, (double?)offer["timeScale"]);

        var again = Dump("modes-again");
        Assert.DoesNotContain("RewardedIntersPopUp", Active(again));
        // The advert watched through in the offer adds 300: a level that earned 80 would leave 350
        // + 80 + 300 = 730.
        Assert.Equal(350 + earned + 300, (int?)again["prefs"]!["GameCoins"]);

        var home = Dump("garage-home");
        Assert.DoesNotContain("ModeSelectionPanel", Active(home));
        Assert.Contains("PlayButton", Active(home));
        // Cutting each match to the 15 characters of the prefix ignores what follows it, while
        // comparing with a one-item list still fails if the event is absent or logged twice. The
        // later Impossible choice does not match.
        Assert.Equal(["startmod_Stunts"], Events(home).Where(e => e.StartsWith("startmod_Stunts", StringComparison.Ordinal)).Select(e => e[..15]));
        if (window)
        {
            foreach (var name in MenuRoad.Screens)
            {
                var shot = Screenshot.Load(scratch.File(name + ".png"));
                // Every name in MenuRoad.Screens needs a screenshot of that name in the script, or
                // loading it here fails.
                Assert.Equal((1280, 720), (shot.Image.Width, shot.Image.Height));
                Assert.True(shot.DistinctColours() >= 4, $"{name} looks blank");
            }
        }
    }

    private static IEnumerable<string> Active(JsonNode dump) => dump["active"]!.AsArray().Select(n => (string)n!);

    private static IEnumerable<string> Events(JsonNode dump) => dump["analytics"]!.AsArray().Select(n => (string)n!);
}
