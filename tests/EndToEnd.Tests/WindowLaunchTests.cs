using System.Text.Json.Nodes;

namespace Stuntway.EndToEnd.Tests;

public class WindowLaunchTests
{
    [Fact]
    public void TheBuiltGameReachesTheMainSceneInAWindowAndDrawsIt()
    {
        using var scratch = new ScratchFolder();
        var loading = scratch.File("loading.png");
        var main = scratch.File("main.png");
        var dump = scratch.File("main.json");
        var run = GameProcess.Run(
            window: true,
            "--data-dir", scratch.File("data"),
            "--script", scratch.Script(
                "wait-scene LoadingScene 20",
                "wait 1",
                $"screenshot {loading}",
                "wait-scene mainScene 20",
                "wait 0.5",
                $"screenshot {main}",
                $"dump {dump}",
                "quit"));

        Assert.True(run.ExitCode == 0, run.Complaints);
        var state = JsonNode.Parse(File.ReadAllText(dump))!;
        Assert.Equal("mainScene", (string?)state["scene"]);
        foreach (var shot in new[] { loading, main })
        {
            var image = Screenshot.Load(shot);
            Assert.Equal((1280, 720), (image.Image.Width, image.Image.Height));
            Assert.True(image.DistinctColours() >= 2, $"{shot} looks blank");
        }
    }
}
