/*
 * Starts the second Stunts level directly, without the menus, pauses and resumes it, and lets the
 * autopilot finish it. A single dump, taken while the double-coins offer is up, supplies the coin
 * checks. Screenshots are examined only when the run has a window.
 */
using System.Text.Json.Nodes;
using Stuntway.Testing;

namespace Stuntway.EndToEnd.Tests;

/// <summary>Headless unless <see cref="RoadShots"/> asks for the window and its screenshots.</summary>
public class PlayRoadTests
{
    /// <summary>
    /// These names must match the ones the script passes to Shot, since each is loaded again by
    /// name at the end.
    /// </summary>
    private static readonly string[] Shots = ["pause", "driving", "offer", "complete"];

    [Fact]
    public void AStuntsLevelDrivenByTheAutopilotShowsEveryPlayScreen()
    {
        var window = RoadShots.InWindow;
        using var scratch = new TempFolder();
        string Shot(string name) => scratch.File(name + ".png");
        // Order matters here: the advert that follows the pause is closed and the cover waited out
        // before the pause picture, and the offer is dumped before OnCollect is clicked.
        string[] script =
        [
            "wait-scene playScene 20",
            "wait 3",
            "click PauseClick",
            "wait-active AdClose 10",
            "click AdClose",
            .. RoadScript.CoverWait,
            $"screenshot {Shot("pause")}",
            "click Resume",
            "autopilot on",
            "wait 3",
            $"screenshot {Shot("driving")}",
            "wait-active LevelComplete 120",
            "wait-active AdClose 10",
            "click AdClose",
            "wait-active WatchAdPopUp 10",
            "wait 1.2",
            $"screenshot {Shot("offer")}",
            $"dump {scratch.File("offer.json")}",
            "click OnCollect",
            $"screenshot {Shot("complete")}",
            "quit",
        ];
        var run = GameProcess.Run(
            window,
            [.. RoadShots.HostArgs, "--data-dir", scratch.File("data"), "--consent-region", "unknown", "--play", "Stunts", "2",
                "--script", scratch.Script(HostScript.Lines(window, script))]);

        Assert.True(run.ExitCode == 0, run.Complaints);
        var offer = JsonNode.Parse(File.ReadAllText(scratch.File("offer.json")))!;
        // A missing label becomes an empty string, which int.Parse rejects, so the test fails here
        // instead of counting zero coins.
        var coins = int.Parse((string?)offer["labels"]!["CoinsTOnDialouge"] ?? "");
        Assert.True(coins > 0, "the autopilot's route passes coins");
        // With 40 coins the offer must read 80, while the profile already holds the single amount,
        // 350 + 40 = 390.
        Assert.Equal((coins * 2).ToString(), (string?)offer["labels"]!["DoubleCoinsTOnDialouge"]);
        // A fresh profile starts with the first launch's 350 coins, as it would through the garage.
        Assert.Equal(350 + coins, (int?)offer["prefs"]!["GameCoins"]);
        // Without a window the list is empty and no picture is opened.
        foreach (var name in window ? Shots : [])
        {
            Assert.True(Screenshot.Load(Shot(name)).DistinctColours() >= 4, $"{name} looks blank");
        }
    }
}
