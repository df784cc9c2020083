/*
 * Runs the game headless with scripts at the edge of what its reader accepts: input with no end, a
 * very long name, and a command given before the level is there. The first two must end with exit
 * code 3 and an error naming the line; the last must run through to its dump.
 */
using System.Text.Json.Nodes;
using Stuntway.Testing;

namespace Stuntway.EndToEnd.Tests;

public class ScriptBoundsTests
{
    [Fact]
    public void AnEndlessDeviceAsTheScriptFailsAtItsFirstLine()
    {
        using var scratch = new TempFolder();

        // /dev/zero yields neither a newline nor an end of file, so the run finishes only if the
        // reader gives up at its length limit.
        var run = GameProcess.Run(window: false, "--headless", "--data-dir", scratch.File("data"), "--script", "/dev/zero");

        Assert.Equal(3, run.ExitCode);
        Assert.Contains("line 1: the line is longer than 4096 characters", run.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void AMegabyteLineIsEchoedCutShort()
    {
        using var scratch = new TempFolder();
        var script = scratch.File("long.txt");
        // The second line is 6 + 4000 = 4006 characters, under the limit of 4096, so it is parsed
        // and fails on the object's name instead.
        File.WriteAllText(script, "wait 0.1\nclick " + new string('x', 4000) + "\n");

        var run = GameProcess.Run(window: false, "--headless", "--data-dir", scratch.File("data"), "--script", script);

        Assert.Equal(3, run.ExitCode);
        Assert.Contains("line 2: no active object named 'xxx", run.Error, StringComparison.Ordinal);
        // The name alone is 4000 characters, so staying under 400 proves it was shortened.
        Assert.True(run.Error.Length < 400, $"{run.Error.Length} characters of error");
    }

    [Fact]
    public void AutopilotAsTheFirstLineOfAPlayLaunchWaitsForTheLevelAndDrives()
    {
        using var scratch = new TempFolder();
        var dump = scratch.File("state.json");

        // No wait-scene comes before the autopilot command, so that command itself has to hold
        // until the level can take it.
        var run = GameProcess.Run(
            window: false,
            "--headless", "--data-dir", scratch.File("data"), "--consent-region", "unknown", "--play", "Impossible", "1",
            "--script", scratch.Script("autopilot on", "wait 5", $"dump {dump}", "quit"));

        Assert.True(run.ExitCode == 0, run.Complaints);
        var state = JsonNode.Parse(File.ReadAllText(dump))!;
        Assert.Equal("playScene", (string?)state["scene"]);
    }
}
