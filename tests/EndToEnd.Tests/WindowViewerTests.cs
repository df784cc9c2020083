using System.Text.Json.Nodes;
using Stuntway.Testing;

namespace Stuntway.EndToEnd.Tests;

/// <summary>
/// The replay viewer in a window, driven by real keys and a real click sent by xdotool: a level finished by the
/// autopilot, its WATCH REPLAY, then the viewer's keys and its scrub bar; the run it exported opens again with
/// --replay.
/// </summary>
public class WindowViewerTests
{
    private const int WindowWidth = 1280;

    [Fact]
    [LongLaunch(60)]
    public void TheViewersKeysAndItsScrubBarAnswerRealInputAndItsExportOpensWithReplay()
    {
        using var scratch = new TempFolder();
        var data = scratch.File("data");
        var dumps = Enumerable.Range(0, 5).Select(i => scratch.File($"viewer{i}.json")).ToArray();
        var lines = new List<string>
        {
            "wait-scene playScene 30", "wait 1", "autopilot on",
            "wait-active AdClose 120", "wait 1", "click AdClose",
            "wait-active OnCollect 30", "wait 1.5", "click OnCollect", "wait 1.5", "click WatchReplay",
            "wait-active Hud 60", "wait 0.5",
        };
        foreach (var dump in dumps)
        {
            lines.AddRange([$"dump {dump}", "dump /dev/stdout", "wait 1.5"]);
        }
        lines.AddRange(["click Export", "wait 0.5", "click OnReplayFolder(3)", "wait 0.5", "quit"]);
        var start = GameProcess.StartInfo(window: true, "--play", "Stunts", "1", "--consent-region", "unknown", "--data-dir", data, "--script", scratch.Script([.. lines]));
        var signals = 0;

        var run = GameProcess.Run(start, (line, display) =>
        {
            if (!line.Contains("\"scene\": ", StringComparison.Ordinal))
            {
                return;
            }
            var xdo = new XdoTool(display);
            switch (signals++)
            {
                case 0:
                    xdo.Key("space");
                    break;
                case 1:
                    xdo.Key("Home");
                    xdo.Key("period");
                    xdo.Key("period");
                    xdo.Key("period");
                    break;
                case 2:
                    xdo.Key("equal");
                    xdo.Key("c");
                    break;
                case 3:
                    xdo.PointAt(JsonNode.Parse(File.ReadAllText(dumps[3]))!, "ScrubBar", WindowWidth);
                    xdo.Click(1);
                    break;
            }
        });

        Assert.True(run.ExitCode == 0, run.Complaints);
        var replay = dumps.Select(d => JsonNode.Parse(File.ReadAllText(d))!["replay"]!).ToArray();
        Assert.False((bool)replay[0]["paused"]!);
        Assert.True((bool)replay[1]["paused"]!);
        Assert.Equal(3, (int)replay[2]["step"]!);
        Assert.Equal(2f, replay[3]["speed"]!.GetValue<float>());
        Assert.Equal("side", replay[3]["camera"]!.ToString());
        // The bar's middle is the run's middle, give or take a pixel's worth of steps.
        var steps = (int)replay[4]["steps"]!;
        Assert.InRange((int)replay[4]["step"]!, (steps / 2) - 20, (steps / 2) + 20);

        // Beside the game's own best and recent runs, the copy EXPORT wrote.
        var exported = Assert.Single(Directory.GetFiles(Path.Combine(data, "replays"), "stuntway-replay-*.stuntway-replay"));
        var again = GameProcess.Run(window: false, "--headless", "--replay", exported, "--consent-region", "unknown", "--data-dir", scratch.File("again"), "--script", scratch.Script("wait-active Hud 60", $"dump {scratch.File("again.json")}"));
        Assert.True(again.ExitCode == 0, again.Complaints);
        var opened = JsonNode.Parse(File.ReadAllText(scratch.File("again.json")))!["replay"]!;
        Assert.Equal(exported, opened["file"]!.ToString());
        Assert.Equal(steps, (int)opened["steps"]!);
    }
}
