using System.Text.Json.Nodes;
using Stuntway.Testing;

namespace Stuntway.EndToEnd.Tests;

/// <summary>
/// Every screen of a run in windows of five shapes, photographed, the level steered off its track into
/// the failure panel on the way; the pictures are kept beside the test build in screens/WIDTHxHEIGHT/
/// for a person to look at.
/// </summary>
public class WindowScreensTests
{
    private static readonly string[] Shots = ["driving", "notice", "advert", "pause", "failing", "failed", "menu"];

    [Theory]
    [LongLaunch(35)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(3440, 1080)]
    [InlineData(3840, 2160)]
    [InlineData(800, 1000)]
    public void EveryScreenFillsTheWindowAtItsSize(int width, int height)
    {
        using var scratch = new TempFolder();
        var kept = Path.Combine(AppContext.BaseDirectory, "screens", $"{width}x{height}");
        Directory.CreateDirectory(kept);
        string Shot(string name) => Path.Combine(kept, name + ".png");
        var run = GameProcess.Run(
            window: true,
            "--data-dir", scratch.File("data"),
            "--size", $"{width}x{height}",
            "--consent-region", "unknown", "--play", "Impossible", "1",
            "--script", scratch.Script([
                "wait-scene playScene 20",
                "wait 1",
                $"screenshot {Shot("driving")}",
                "click PauseClick",
                "wait-active AdMayAppearPanel 10",
                $"screenshot {Shot("notice")}",
                "wait-active AdClose 10",
                $"screenshot {Shot("advert")}",
                "click AdClose",
                .. RoadScript.CoverWait,
                $"screenshot {Shot("pause")}",
                "click Resume",
                "wait 1.2",
                "key-down D",
                "key-down W",
                "wait-active LevelFailed 30",
                "key-up D",
                "key-up W",
                "wait 1.8",
                $"screenshot {Shot("failing")}",
                "wait-active AdClose 10",
                "click AdClose",
                "wait-active FailPanelThings 10",
                "wait 1.2",
                $"screenshot {Shot("failed")}",
                $"dump {scratch.File("failed.json")}",
                "click FailHomeClick",
                "wait-scene mainScene 20",
                "wait 1",
                $"screenshot {Shot("menu")}",
                "quit"]));

        Assert.True(run.ExitCode == 0, run.Complaints);
        foreach (var name in Shots)
        {
            var shot = Screenshot.Load(Shot(name));
            Assert.Equal((width, height), (shot.Image.Width, shot.Image.Height));
            Assert.True(shot.DistinctColours() >= 3, $"{name} at {width}x{height} looks blank");
        }
        var failed = JsonNode.Parse(File.ReadAllText(scratch.File("failed.json")))!;
        Assert.Equal(0.0001, (double)failed["timeScale"]!, 6);
        Assert.Contains("LevelFailed", failed["active"]!.AsArray().Select(n => (string?)n));
        Assert.True(Screenshot.Load(Shot("failed")).DistinctColours() >= 4, $"the failure panel looks blank at {width}x{height}");
        // The test advert's backdrop is opaque, so every corner of the window shows its colour.
        var advert = Screenshot.Load(Shot("advert"));
        var driving = Screenshot.Load(Shot("driving"));
        var pause = Screenshot.Load(Shot("pause"));
        foreach (var (x, y) in new[] { (2, 2), (width - 3, 2), (2, height - 3), (width - 3, height - 3) })
        {
            Assert.Equal((14, 22, 38), advert.Pixel(x, y));
        }
        // The frozen scene behind the pause panel is the one the driving screen showed, dimmed to well under
        // its brightness at the window's edges (the bottom-left corner holds the pause banner).
        foreach (var (x, y) in new[] { (2, 2), (width / 2, 2), (width - 3, 2), (2, height / 2), (width - 3, height - 3), (width / 2, height - 3) })
        {
            Assert.True(Brightness(pause.Pixel(x, y)) < 0.7 * Brightness(driving.Pixel(x, y)), $"the pause dimmer leaves ({x}, {y}) bright at {width}x{height}");
        }
    }

    private static int Brightness((int R, int G, int B) c) => c.R + c.G + c.B;
}
