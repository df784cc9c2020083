/*
 * Covers the script's screenshot command where writing is hard: a target that cannot be written,
 * and two requests with no wait between them. The first must end the run with exit code 3 and an
 * error naming the script line and the path; the second must leave both pictures at full window
 * size.
 */
using Stuntway.Testing;
namespace Stuntway.EndToEnd.Tests;

public class WindowScreenshotTests
{
    [Theory]
    [InlineData("folder", "it is a folder")]
    [InlineData("unwritable", "")]
    public void AScreenshotThatCannotBeWrittenFailsTheScriptWithItsLine(string kind, string reason)
    {
        using var scratch = new TempFolder();
        // /proc takes no new files or folders, even from root, so this target fails whichever user
        // runs the tests.
        var target = kind == "folder" ? scratch.File("shot.png") : "/proc/stuntway/shot.png";
        if (kind == "folder")
        {
            Directory.CreateDirectory(target);
        }

        // The screenshot is the script's third line, which the expected message repeats.
        var run = GameProcess.Run(window: true, "--data-dir", scratch.File("data"), "--script", scratch.Script("wait-scene ConsentScene 20", "wait 0.2", $"screenshot {target}", "wait 0.2", "quit"));

        Assert.True(run.ExitCode == 3, run.Complaints);
        Assert.Contains($"line 3: cannot write screenshot '{target}'", run.Error, StringComparison.Ordinal);
        Assert.Contains(reason, run.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void TwoScreenshotsAskedForBeforeOneFrameAreBothWritten()
    {
        using var scratch = new TempFolder();
        var first = scratch.File("first.png");
        var second = scratch.File(Path.Combine("more", "second.png"));

        // The script ends on the second request without a quit, so the game must finish both
        // pictures before it exits with code 0.
        var run = GameProcess.Run(window: true, "--data-dir", scratch.File("data"), "--script", scratch.Script("wait-scene ConsentScene 20", "wait 0.2", $"screenshot {first}", $"screenshot {second}"));

        Assert.True(run.ExitCode == 0, run.Complaints);
        foreach (var shot in new[] { first, second })
        {
            var image = Screenshot.Load(shot);
            Assert.Equal((1280, 720), (image.Image.Width, image.Image.Height));
        }
    }
}
