/*
 * Plays one level in a window, steers off the track with D and W held, and follows the failure
 * through its advert to the panel behind it. The script takes a picture and a dump once the panel
 * is up, and the assertions read both after the game has quit.
 */
using System.Text.Json.Nodes;

namespace Stuntway.EndToEnd.Tests;

/// <summary>Its own class, so its game runs beside the completion run's on the same display.</summary>
public class WindowFailureTests
{
    [Fact]
    public void SteeringOffAnImpossibleTrackEndsOnTheFailurePanel()
    {
        using var scratch = new ScratchFolder();
        var shot = scratch.File("failed.png");
        var dump = scratch.File("failed.json");
        // The keys stay down until LevelFailed is active, since the fall has no fixed time, and
        // the advert must be closed before the panel's controls are waited for.
        var run = GameProcess.Run(
            window: true,
            "--data-dir", scratch.File("data"),
            "--consent-region", "unknown", "--play", "Impossible", "1",
            "--script", scratch.Script(
                "wait-scene playScene 20",
                "wait 1",
                "key-down D",
                "key-down W",
                "wait-active LevelFailed 30",
                "key-up D",
                "key-up W",
                "wait-active AdClose 10",
                "click AdClose",
                "wait-active FailPanelThings 10",
                "wait 1.2",
                $"screenshot {shot}",
                $"dump {dump}",
                "quit"));

        Assert.True(run.ExitCode == 0, run.Complaints);
        var state = JsonNode.Parse(File.ReadAllText(dump))!;
        // Compared to six decimals, so a full stop at 0 fails as surely as normal speed.
        Assert.Equal(0.0001, (double)state["timeScale"]!, 6);
        Assert.Contains("LevelFailed", state["active"]!.AsArray().Select(n => (string?)n));
        Assert.True(Screenshot.Load(shot).DistinctColours() >= 4, "the failure panel looks blank");
    }
}
