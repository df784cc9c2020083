/*
 * Launches the game in a window, has a script press F12 in a level, and checks what reached the
 * pictures folder and what the game told the player. Both tests take their launch from PressF12
 * and, once the process has ended, read the on-screen message from the script's dump through
 * Notice. They differ only in whether the picture can be written: the second caps the file size
 * before starting the same launch.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Stuntway.Testing;

namespace Stuntway.EndToEnd.Tests;

public class ScreenshotKeyTests
{
    [Fact]
    [LongLaunch(8)]
    public void F12FromAScriptSavesThePictureIntoThePicturesFolderAndSaysWhere()
    {
        using var scratch = new TempFolder();
        var pictures = scratch.File("pictures");
        var run = GameProcess.Run(PressF12(scratch, pictures));

        Assert.True(run.ExitCode == 0, run.Complaints);
        // Exactly one file: F12 is held for 0.2 seconds, so a save repeated on each frame of the
        // hold would fail here.
        var picture = Assert.Single(Directory.GetFiles(pictures, "*.png"));
        Assert.StartsWith("stuntway-", Path.GetFileName(picture));
        Assert.True(Screenshot.Load(picture).DistinctColours() >= 4, "the picture looks blank");
        Assert.Equal($"Screenshot saved to {picture}", Notice(scratch));
    }

    [Fact]
    [LongLaunch(8)]
    public void F12OnAFullDiskSaysThePictureWasNotSavedAndLeavesNoPartOfIt()
    {
        using var scratch = new TempFolder();
        var pictures = scratch.File("pictures");
        var start = PressF12(scratch, pictures);
        // Room for the profile, the events and the dump, not for a picture of the window.
        GameProcess.LimitFileSize(start, 48);
        var run = GameProcess.Run(start);

        // A failed save must not stop the game; the script still has to reach its dump and quit.
        Assert.True(run.ExitCode == 0, run.Complaints);
        Assert.Equal($"Could not save a screenshot in {pictures}", Notice(scratch));
        // GetFiles throws if the folder is missing, so the folder must exist even after the failed
        // save. With no name pattern, a partial file under any name counts as a leftover.
        Assert.Empty(Directory.GetFiles(pictures));
    }

    private static ProcessStartInfo PressF12(TempFolder scratch, string pictures)
    {
        // The dump comes half a second after the key is released, so the save must be finished and
        // its message still showing by then.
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
        // Set on the child process only, so the pictures land in the scratch folder and the test
        // runner's own environment stays unchanged.
        start.Environment["XDG_PICTURES_DIR"] = pictures;
        return start;
    }

    /// <summary>
    /// Gives null when the label is not in the dump, so the caller's comparison fails rather than
    /// this lookup.
    /// </summary>
    private static string? Notice(TempFolder scratch) =>
        (string?)JsonNode.Parse(File.ReadAllText(scratch.File("after.json")))!["labels"]!["ScreenNoticeText"];
}
