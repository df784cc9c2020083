/*
 * Launches the game with --edit in its own process, once through a whole script and twice with a
 * file it must refuse. The script builds a level, drives it with the autopilot, returns to the
 * editor and dumps the editor's state. The test then reads that dump and the saved level after the
 * process has ended.
 */
using System.Text.Json.Nodes;
using Stuntway.Testing;

namespace Stuntway.EndToEnd.Tests;

/// <summary>"--edit FILE" in the real process: a level made by script from nothing, test-driven to its finish by the autopilot, and back.</summary>
public class EditorLaunchTests
{
    [Fact]
    [LongLaunch(4)]
    public void ALevelMadeByScriptIsTestDrivenToItsFinishAndSavedWithTheRun()
    {
        using var scratch = new TempFolder();
        var level = scratch.File("made.stuntway-level");
        var dump = scratch.File("editor.json");
        var run = GameProcess.Run(
            window: false,
            "--headless", "--data-dir", scratch.File("data"), "--consent-region", "unknown", "--edit", level, "--script",
            scratch.Script(
                "wait-scene editorScene 30",
                "click AddPiece(Curve)",
                "click AddPiece(Straight)",
                "click AddCoin",
                "click PlaceFinish",
                "click TestDrive",
                "wait-scene playScene 5",
                "autopilot on",
                "wait 40",
                "key-down Escape",
                "wait-scene editorScene 5",
                "key-up Escape",
                "wait 3",
                $"dump {dump}"));

        Assert.True(run.ExitCode == 0, run.Error);
        var editor = JsonNode.Parse(File.ReadAllText(dump))!["editor"]!;
        // The script adds only the Curve and the last Straight, so the first two Straights are
        // what a new level starts with.
        Assert.Equal(["Straight", "Straight", "Curve", "Straight"], editor["pieces"]!.AsArray().Select(p => (string)p!["kind"]!));
        Assert.True((bool)editor["finished"]!, "the autopilot never reached the finish");
        // No script line saves. The three seconds waited after the return leave time for the
        // editor to write the level by itself.
        Assert.False((bool)editor["dirty"]!);
        Assert.Empty(editor["problems"]!.AsArray());
        Assert.NotNull(JsonNode.Parse(File.ReadAllText(level))!["authorRun"]);
    }

    /// <summary>
    /// The first name has the wrong extension and the second lies in a folder that does not exist.
    /// </summary>
    [Theory]
    [InlineData("level.json")]
    [InlineData("/no/such/folder/level.stuntway-level")]
    public void AnEditOfAFileItCannotMakeIsABadValue(string file)
    {
        var run = GameProcess.Run(window: false, "--edit", file);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("Usage:", run.Error, StringComparison.Ordinal);
    }
}
