using System.Text.Json.Nodes;

namespace Stuntway.EndToEnd.Tests;

public class ScreenshotKeyTests
{
    [Fact]
    public void F12FromAScriptSavesThePictureIntoThePicturesFolderAndSaysWhere()
    {
        using var scratch = new ScratchFolder();
        var pictures = scratch.File("pictures");
        var start = GameProcess.StartInfo(
            window: true,
            "--data-dir", scratch.File("data"),
            "--ads", "nofill",
            "--consent-region", "unknown", "--play", "Impossible", "1",
            "--script", scratch.Script(
                "wait-scene playScene 20",
                "wait 1",
                "key-down F12",
                "wait 0.2",
                "key-up F12",
                "wait 0.5",
                $"dump {scratch.File("after.json")}",
                "quit"));
        start.Environment["XDG_PICTURES_DIR"] = pictures;
        var run = GameProcess.Run(start);

        Assert.True(run.ExitCode == 0, run.Complaints);
        var picture = Assert.Single(Directory.GetFiles(pictures, "*.png"));
        Assert.StartsWith("stuntway-", Path.GetFileName(picture));
        Assert.True(Screenshot.Load(picture).DistinctColours() >= 4, "the picture looks blank");
        var dump = JsonNode.Parse(File.ReadAllText(scratch.File("after.json")))!;
        Assert.Equal($"Screenshot saved to {picture}", (string?)dump["labels"]!["ScreenNoticeText"]);
    }
}
