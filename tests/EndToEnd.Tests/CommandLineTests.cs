/*
 * Starts the built game as a separate process and judges it only from outside: by its exit code,
 * by what it printed and by the files it left. GameProcess.Run returns after the process has
 * ended, so the profile, dumps and folders are read once nothing writes to them any more. Tests
 * that need files make a TempFolder and point the game's data folder into it, which keeps runs
 * apart. The exit codes told apart are 2 for a refused option or file, 3 for a failing script
 * line, 4 for no display, 5 for a data folder in use and 6 for progress that could not be saved.
 */
using System.Diagnostics;
using Stuntway.Testing;

namespace Stuntway.EndToEnd.Tests;

public class CommandLineTests
{
    /// <summary>
    /// Takes the place of GameProcess's usual three minutes. Past it the process tree is killed and
    /// Run throws a TimeoutException, so the test fails there instead of reaching its exit code
    /// check.
    /// </summary>
    private static readonly TimeSpan NoDisplayLimit = TimeSpan.FromSeconds(30);

    /// <summary>
    /// The rows cover an unknown option, values that are not accepted and --version joined with
    /// another option. None names a usable data folder, so the refusal has to come from the options
    /// alone.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--size", "big")]
    [InlineData("--ads", "sometimes")]
    [InlineData("--consent-region", "mars")]
    [InlineData("--play", "Drift", "1")]
    [InlineData("--play", "Tracks", "11")]
    [InlineData("--feed-host", "http://x/y")]
    [InlineData("--feed-host", "http://example.com")]
    [InlineData("--script", "/no/such/script.txt")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "   ")]
    [InlineData("--version", "--headless")]
    public void BadOptionsPrintUsageAndExitWith2(params string[] args)
    {
        var run = GameProcess.Run(window: false, args);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("Usage:", run.Error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("wait 0.5|jump", 2, "unknown command")]
    [InlineData("wait 0.1|wait-active NoSuchThing 1", 2, "no active object named 'NoSuchThing'")]
    [InlineData("# comment||click Nowhere", 3, "no active object named 'Nowhere'")]
    [InlineData("wait 1e308", 1, "longer than the longest wait, 3600 s")]
    [InlineData("wait 1|wait-scene playScene 1e300", 2, "longest wait")]
    [InlineData("wait-active Nothing 99999", 1, "longest wait")]
    public void AFailingScriptLineStopsWithItsNumberAndExitCode3(string script, int line, string reason)
    {
        using var scratch = new TempFolder();
        var run = GameProcess.Run(window: false, "--headless", "--data-dir", scratch.File("data"), "--script", scratch.Script(script.Split('|')));
        Assert.Equal(3, run.ExitCode);
        Assert.Contains($"line {line}:", run.Error, StringComparison.Ordinal);
        Assert.Contains(reason, run.Error, StringComparison.Ordinal);
    }

    /// <summary>The settings' quit ends the launch there, with the profile saved as at a script's end; the lines after it never run.</summary>
    [Fact]
    public void TheQuitButtonEndsTheGameWithItsProgressSaved()
    {
        using var scratch = new TempFolder();
        var data = scratch.File("data");
        // The last script line waits for something that never shows and would fail with exit code
        // 3. Exit code 0 therefore proves that the click on QuitGame ended the run before that
        // line.
        var run = GameProcess.Run(
            window: false,
            "--headless", "--data-dir", data, "--consent-region", "unknown", "--script",
            scratch.Script("wait-scene mainScene 40", "wait 1", "click OnSettingClick", "wait 1", "click SoundOffBtn", "click QuitGame", "wait-active NeverShown 5"));

        Assert.True(run.ExitCode == 0, run.Error);
        var profile = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(data, "profile.json")))!;
        // The sound was switched off just before the quit, so finding "Off" on disk shows that the
        // latest change reached the file.
        Assert.Equal("Off", (string?)profile["strings"]!["Sound"]);
    }

    /// <summary>The headless host lays its screens out for the window it stands in for, so a wide window's edge buttons move out past the canvas.</summary>
    [Fact]
    public void AHeadlessLaunchLaysItsScreensOutAtTheSizeAskedFor()
    {
        using var scratch = new TempFolder();
        var dump = scratch.File("garage.json");
        var run = GameProcess.Run(
            window: false,
            "--headless", "--size", "3440x1080", "--data-dir", scratch.File("data"), "--consent-region", "unknown",
            "--script", scratch.Script("wait-scene mainScene 40", "wait 1", $"dump {dump}", "quit"));

        Assert.True(run.ExitCode == 0, run.Complaints);
        // The first number of the rect is used as the left edge and the third as the width, so
        // their sum is the button's right edge in canvas units.
        var rect = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(dump))!["onScreen"]!["OnSettingClick"]!["rect"]!.AsArray().Select(v => (double)v!).ToArray();
        // 3440 x 1080 shows the reference canvas with 760 units beside it on each side; the settings button keeps to the right edge.
        Assert.True(rect[0] + rect[2] > 1920, $"the settings button ends at {rect[0] + rect[2]}, inside a 16:9 canvas");
    }

    [Fact]
    public void AnUnwritableDataFolderStopsTheLaunchNamingTheFolder()
    {
        using var scratch = new TempFolder();
        // A regular file takes the place of the data folder's parent, so creating the folder fails
        // for every user. Permission bits would not stop a test run as root.
        var blocker = scratch.File("occupied");
        File.WriteAllText(blocker, "a file where the data folder should be");
        var folder = Path.Combine(blocker, "data");
        var run = GameProcess.Run(window: false, "--headless", "--data-dir", folder, "--script", scratch.Script("quit"));
        Assert.NotEqual(0, run.ExitCode);
        Assert.Contains(folder, run.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void VersionPrintsTheBuildsVersionAndLaunchesNothing()
    {
        using var scratch = new TempFolder();
        var start = GameProcess.StartInfo(window: false, "--version");
        // No --data-dir is given here, so the variable points at the empty scratch folder, and
        // anything created under it shows in the last check.
        start.Environment["XDG_DATA_HOME"] = scratch.Path;

        var run = GameProcess.Run(start);

        Assert.Equal(0, run.ExitCode);
        // The expected version is read from the very assembly that is run, so it needs no edit at
        // a release. The pattern below still demands three numbers, which an empty version on both
        // sides would not meet.
        var version = FileVersionInfo.GetVersionInfo(GameProcess.GameDll).ProductVersion;
        Assert.Equal(version, run.Output.Trim());
        Assert.Matches(@"^\d+\.\d+\.\d+", run.Output);
        Assert.Empty(Directory.GetFileSystemEntries(scratch.Path));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithoutADisplayTheGameSaysSoInOneLineAndExitsWith4(bool displayNamed)
    {
        using var scratch = new TempFolder();
        var start = GameProcess.StartInfo(window: false, "--data-dir", scratch.File("data"));
        // A null value leaves DISPLAY unset for the child, while the other row names a display
        // that AbsentDisplay picks. WAYLAND_DISPLAY goes in both rows, so that the desktop session
        // running the tests is not found instead.
        start.Environment["DISPLAY"] = displayNamed ? AbsentDisplay.Pick() : null;
        start.Environment.Remove("WAYLAND_DISPLAY");

        // A game that found a display would open its window and play on: stop it long before the usual limit.
        var run = GameProcess.Run(start, NoDisplayLimit);

        Assert.Equal(4, run.ExitCode);
        // Complaints has already dropped the ALSA lines, so a machine without a sound card still
        // yields a single line.
        var line = Assert.Single(run.Complaints.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("No display was found", line, StringComparison.Ordinal);
        Assert.Contains("--headless", line, StringComparison.Ordinal);
    }

    [Fact]
    public void ASecondGameOnTheSameDataFolderSaysItIsInUseAndExitsWith5()
    {
        using var scratch = new TempFolder();
        var data = scratch.File("data");
        Directory.CreateDirectory(data);
        var script = scratch.Script("quit");
        // FileShare.None makes a second open of the lock file fail for as long as this stream
        // lives. The folder has to exist first, because opening a file does not create its
        // parents.
        using (new FileStream(Path.Combine(data, ".lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
        {
            // This test holds the folder as a running game would.
            var second = GameProcess.Run(window: false, "--headless", "--data-dir", data, "--script", script);

            Assert.Equal(5, second.ExitCode);
            var line = Assert.Single(second.Complaints.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains($"{data} is in use", line, StringComparison.Ordinal);
            Assert.False(File.Exists(Path.Combine(data, "profile.json")));
        }

        // The stream is closed but .lock is still on disk, so this success shows that the refusal
        // came from the lock being held and not from the file being there.
        Assert.Equal(0, GameProcess.Run(window: false, "--headless", "--data-dir", data, "--script", script).ExitCode);
    }

    [Fact]
    public void ARunWhoseProgressCannotBeSavedSaysSoAndExitsWith6LeavingTheOldProfileWhole()
    {
        using var scratch = new TempFolder();
        var data = scratch.File("data");
        Directory.CreateDirectory(data);
        // A profile larger than the file-size limit below: any save of it fails as on a full disk.
        var profile = $$"""{ "ints": { "GameCoins": 500 }, "strings": { "Pad": "{{new string('x', 3000)}}" } }""";
        File.WriteAllText(Path.Combine(data, "profile.json"), profile);
        var start = GameProcess.StartInfo(window: false, "--headless", "--data-dir", data, "--script", scratch.Script("wait-scene mainScene 30", "wait 1", "quit"));
        // The limit of 2 KiB is 2048 bytes, less than the 3000 characters of padding alone.
        // LimitFileSize folds the arguments present into one shell command, so it comes after the
        // last of them is set. The profile above was written by the test itself, outside the
        // limit.
        GameProcess.LimitFileSize(start, 2);

        var run = GameProcess.Run(start);

        Assert.True(run.ExitCode == 6, run.Complaints);
        Assert.Contains("progress was NOT saved", run.Error, StringComparison.Ordinal);
        // The old text must match to the character and no .tmp file may remain, so a failed save
        // neither touches the profile nor leaves its partial copy behind.
        Assert.Equal(profile, File.ReadAllText(Path.Combine(data, "profile.json")));
        Assert.Empty(Directory.GetFiles(data, "*.tmp"));
    }
    [Theory]
    [InlineData("run.stuntway-replay", "replays open in a later version")]
    public void AReplayFileOpensTheGameSayingInOneLineThatItsKindComesLater(string name, string notice)
    {
        using var scratch = new TempFolder();
        File.WriteAllText(scratch.File(name), "opened from the file manager");

        // The script has no quit: running past its last line also ends the game with exit code 0.
        // The dump shows that the menu was reached in spite of the file argument.
        var run = GameProcess.Run(window: false, scratch.File(name), "--headless", "--consent-region", "unknown", "--data-dir", scratch.File("data"), "--script", scratch.Script("wait-scene mainScene 30", $"dump {scratch.File("dump.json")}"));

        Assert.True(run.ExitCode == 0, run.Complaints);
        Assert.Equal($"stuntway: {name}: {notice}; starting the game.", Assert.Single(run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.Contains("\"scene\": \"mainScene\"", File.ReadAllText(scratch.File("dump.json")), StringComparison.Ordinal);
    }

    /// <summary>What the file manager could hand over that is not a file to open: each refused with its reason, as a bad option is.</summary>
    [Theory]
    [InlineData("missing", "does not exist")]
    [InlineData("pipe", "is not a regular file")]
    [InlineData("folder", "is not a regular file")]
    [InlineData("large", "is larger than 64 MiB")]
    [InlineData("other kind", "is neither a .stuntway-replay nor a .stuntway-level file")]
    public void AFileArgumentThatIsNotAReplayOrLevelWithinItsCapIsRefusedWithUsage(string kind, string reason)
    {
        using var scratch = new TempFolder();
        // Only "other kind" gets a foreign extension. The other rows use an accepted one, so they
        // are refused for what stands at the path and not for its name.
        var path = scratch.File(kind == "other kind" ? "notes.txt" : "run.stuntway-replay");
        // "missing" has no case on purpose: nothing is created, and the path stays empty.
        switch (kind)
        {
            case "pipe":
                Assert.Equal(0, GameProcess.Run(new ProcessStartInfo("mkfifo", [path]), NoDisplayLimit).ExitCode);
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "large":
                using (var file = File.Create(path))
                {
                    // One byte over the cap: 64 x 1,048,576 + 1 = 67,108,865. Setting the length
                    // avoids writing that much data.
                    file.SetLength((64L << 20) + 1);
                }
                break;
            case "other kind":
                File.WriteAllText(path, "text");
                break;
        }

        var run = GameProcess.Run(window: false, path, "--headless", "--data-dir", scratch.File("data"), "--script", scratch.Script("quit"));

        Assert.Equal(2, run.ExitCode);
        Assert.Contains($"'{path}' {reason}", run.Error, StringComparison.Ordinal);
        Assert.Contains("Usage:", run.Error, StringComparison.Ordinal);
        // The data folder was never created by the test, so its absence shows that the file was
        // refused before the game set up its data.
        Assert.False(Directory.Exists(scratch.File("data")), "the game started");
    }
}
