using System.Numerics;
using System.Text.Json.Nodes;
using Stuntway.Testing;

namespace Stuntway.EndToEnd.Tests;

/// <summary><c>--play-level FILE</c>, and a level file opened from the file manager, in a new process.</summary>
public class LevelFileLaunchTests
{
    private const int LevelFileRefused = 8;

    [Fact]
    public void ALevelBuiltInCodeAndWrittenByTheWriterIsPlayedAndFinishedByTheAutopilotWithNothingRecorded()
    {
        var window = RoadShots.InWindow;
        using var scratch = new TempFolder();
        var file = scratch.File("sent.stuntway-level");
        File.WriteAllText(file, LevelWriter.Write(BuiltInCode()));
        string[] script =
        [
            "wait-scene playScene 20",
            // The banner is built shown, hidden as play begins, and slides in as the loading cover lifts.
            "wait 0.5",
            "wait-active TitlePanel 10",
            $"dump {scratch.File("start.json")}",
            "autopilot on",
            "wait-active LevelComplete 90",
            $"screenshot {scratch.File("complete.png")}",
            $"dump {scratch.File("complete.json")}",
            "quit",
        ];

        var run = GameProcess.Run(
            window,
            [.. RoadShots.HostArgs, "--data-dir", scratch.File("data"), "--consent-region", "unknown", "--play-level", file,
                "--script", scratch.Script(HostScript.Lines(window, script))]);

        Assert.True(run.ExitCode == 0, run.Complaints);
        var start = JsonNode.Parse(File.ReadAllText(scratch.File("start.json")))!;
        Assert.Equal("STUNTS 1 · Built In Code", (string?)start["labels"]!["NameText"]);
        var dump = JsonNode.Parse(File.ReadAllText(scratch.File("complete.json")))!;
        // Its own four coins, all on the autopilot's line.
        Assert.Equal("80", (string?)dump["labels"]!["CoinsT"]);
        Assert.DoesNotContain(dump["prefs"]!.AsObject(), pref => pref.Key.StartsWith(ProfileKeys.BestTimePrefix, StringComparison.Ordinal));
        Assert.Equal(0, (int?)dump["prefs"]![GameModes.Find(GameModes.Stunts)!.ProgressKey] ?? 0);
    }

    /// <summary>A player double-clicks a level to work on it; a damaged one shows its reason there, and its file stays as it was.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALevelFileOpenedFromTheFileManagerOpensInTheEditor(bool damaged)
    {
        using var scratch = new TempFolder();
        var file = scratch.File("Sent.STUNTWAY-LEVEL");
        var text = LevelWriter.Write(BuiltInCode() with { TimeBudget = damaged ? -1f : 60f });
        File.WriteAllText(file, text);

        // Past the editor's autosave, which must not write over a file the loader refuses.
        var run = GameProcess.Run(window: false, file, "--headless", "--consent-region", "unknown", "--data-dir", scratch.File("data"), "--script", scratch.Script("wait-scene editorScene 20", "wait 5", $"dump {scratch.File("editor.json")}", "quit"));

        Assert.True(run.ExitCode == 0, run.Complaints);
        var editor = JsonNode.Parse(File.ReadAllText(scratch.File("editor.json")))!["editor"]!;
        Assert.Equal(file, (string?)editor["file"]);
        Assert.Equal(damaged ? "New level" : "Built In Code", (string?)editor["name"]);
        Assert.Equal(text, File.ReadAllText(file));
    }

    /// <summary>Each refused before the data folder is opened: one line, the level file's own exit code, nothing made.</summary>
    [Theory]
    [InlineData("missing", "", "does not exist")]
    [InlineData("not JSON", "", "is not valid JSON")]
    [InlineData("a start in the air", "start ", "must stand on a piece")]
    public void ABadLevelFileIsRefusedInOneLineTouchingNothing(string kind, string field, string reason)
    {
        using var scratch = new TempFolder();
        var path = scratch.File("bad.stuntway-level");
        if (kind != "missing")
        {
            File.WriteAllText(path, kind == "not JSON" ? "level? no" : LevelWriter.Write(BuiltInCode() with { Start = LevelPlacement.At(new Vector3(0f, 500f, 0f), 0f) }));
        }

        var run = GameProcess.Run(window: false, "--headless", "--play-level", path, "--data-dir", scratch.File("data"), "--script", scratch.Script("quit"));

        Assert.Equal(LevelFileRefused, run.ExitCode);
        var line = Assert.Single(run.Complaints.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"stuntway: {path}: {field}", line, StringComparison.Ordinal);
        Assert.Contains(reason, line, StringComparison.Ordinal);
        Assert.False(Directory.Exists(scratch.File("data")), "the game started");
    }

    /// <summary>A level as the editor makes one: in code, never read from a file, with a coin row and a checkpoint.</summary>
    private static LevelData BuiltInCode() => new()
    {
        Source = "",
        Mode = GameModes.Stunts,
        Number = 1,
        Name = "Built In Code",
        TimeBudget = 60f,
        Look = "sunset",
        Scenery = ["flags"],
        Origin = new TrackFrame(new Vector3(0f, 14f, 0f), 0f),
        Start = LevelPlacement.On(0, 6f),
        Pieces =
        [
            new StraightPiece(80f) { Width = 10f, EndWidth = 10f },
            new RampPiece(40f, 3f, RampShape.Smooth) { Width = 10f, EndWidth = 10f },
            new CurvePiece(60f, 90f, TurnDirection.Right, 0f) { Width = 10f, EndWidth = 10f },
            new StraightPiece(70f) { Width = 10f, EndWidth = 10f },
        ],
        Coins = [LevelPlacement.On(0, 30f), LevelPlacement.On(0, 40f), LevelPlacement.On(0, 50f), LevelPlacement.On(3, 20f)],
        Checkpoints = [LevelPlacement.On(2, 30f)],
        Finish = new FinishData(LevelPlacement.On(3, 55f), 12f, null),
        Water = new WaterData(0f, 1500f),
        OnTerrain = true,
        Props = [],
    };
}
