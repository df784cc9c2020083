using System.Diagnostics;
using System.IO.Compression;
using System.Reflection.PortableExecutable;
using System.Text;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Stuntway.Testing;

namespace Stuntway.EndToEnd.Tests;

/// <summary>The win-x64 release as a player gets it, unpacked and run under Wine from Debian's packages.</summary>
public sealed class WindowsReleaseTests : IDisposable
{
    private static readonly TimeSpan WineLimit = TimeSpan.FromMinutes(3);

    private readonly TempFolder scratch = new();

    public void Dispose()
    {
        // Wine's server outlives the program for a few seconds; nothing of this test stays behind.
        if (Directory.Exists(scratch.File("prefix")))
        {
            Wine("wineserver", "-k");
        }
        scratch.Dispose();
    }

    [Fact]
    [LongLaunch(20)]
    public void TheWindowsExecutableIsAWindowProgramCarryingTheIconAndTheVersion()
    {
        var game = Unpack();

        var (subsystem, resources) = PeResources.Read(game);

        // A window program: started from its icon, it opens no console beside the game.
        Assert.Equal(Subsystem.WindowsGui, subsystem);
        Assert.Single(resources[PeResources.IconGroup]);
        Assert.True(resources[PeResources.Icon].Count >= 4, "the icon has one image for each size Windows shows");
        var version = Encoding.Unicode.GetString(Assert.Single(resources[PeResources.Version]));
        var release = Path.GetFileName(ReleaseBuild.Packages.Zip).Split('-')[1];
        // Each string is its name, a terminating zero and padding to four bytes, then its value.
        foreach (var (field, value) in new[] { ("ProductName", "Stuntway"), ("FileDescription", "Stuntway"), ("ProductVersion", release) })
        {
            Assert.Matches($"{field}\0+{Regex.Escape(value)}", version);
        }
    }

    [NeedsToolsFact("wine", "wineboot", "wineserver", "script")]
    [LongLaunch(20)]
    public void UnderWineItPrintsItsVersionAndRunsHeadlessThroughAFirstLaunchAndAFinishedLevel()
    {
        var game = Unpack();
        MakePrefix();
        var release = Path.GetFileName(ReleaseBuild.Packages.Zip).Split('-')[1];

        var version = Wine("wine", game, "--version");
        Assert.True(version.ExitCode == 0, version.Error);
        Assert.StartsWith(release, version.Output.Trim(), StringComparison.Ordinal);
        // Started from a terminal (a pseudo-terminal of script's), the window program still prints there.
        var terminal = Wine("script", "-qec", $"wine '{game}' --version", "/dev/null");
        Assert.True(terminal.ExitCode == 0, terminal.Error);
        Assert.Contains(release, terminal.Output, StringComparison.Ordinal);

        var data = WindowsPath(scratch.File("data"));
        var garage = Wine("wine", game, "--headless", "--data-dir", data, "--script", Script(ReleaseRoads.FirstLaunchToTheGarage(WindowsPath(scratch.File("garage.json")))));
        Assert.True(garage.ExitCode == 0, garage.Error);
        Assert.Equal("mainScene", (string?)Dump("garage.json")["scene"]);

        var level = Wine("wine", game, "--headless", "--data-dir", data, "--consent-region", "unknown", "--play", "Stunts", "1", "--script", Script(ReleaseRoads.Stunts1FinishedAndHome(WindowsPath(scratch.File("back.json")))));
        Assert.True(level.ExitCode == 0, level.Error);
        var back = Dump("back.json");
        Assert.Equal("mainScene", (string?)back["scene"]);
        Assert.True((int?)back["prefs"]!["GameCoins"] > 0, "the level's coins were saved");
    }

    /// <summary>
    /// The window at the size it asks for, on a screen just as tall: Windows shrinks a window whose caption does
    /// not fit while it is being made, and a game that kept drawing at the size it asked for lost the top of its
    /// picture under a black band. The screenshot is kept in artifacts/release-wine for a person to look at.
    /// </summary>
    [NeedsToolsFact("wine", "wineboot", "wineserver", "Xvfb")]
    [LongLaunch(20)]
    public void UnderWineItsWindowShowsTheWholeGarageWithNoBandAcrossTheTop()
    {
        var game = Unpack();
        MakePrefix();
        var picture = scratch.File("garage.png");
        var script = Script(["wait-scene mainScene 30", "wait 1", $"screenshot {WindowsPath(picture)}"]);

        var run = GameProcess.Run(GameProcess.InWindow(WineStart("wine", game, "--consent-region", "unknown", "--data-dir", WindowsPath(scratch.File("data")), "--script", script), "1280x720"), WineLimit);

        Assert.True(run.ExitCode == 0, run.Error);
        var kept = Path.Combine(GameProcess.RepositoryRoot, "artifacts", "release-wine");
        Directory.CreateDirectory(kept);
        File.Copy(picture, Path.Combine(kept, "garage.png"), overwrite: true);
        var shot = Screenshot.Load(picture);
        Assert.Equal(1280, shot.Image.Width);
        for (var y = 0; y < 24; y++)
        {
            var dark = Enumerable.Range(0, shot.Image.Width).Count(x => shot.Pixel(x, y) is { R: < 24, G: < 24, B: < 24 });
            Assert.True(dark < shot.Image.Width / 4, $"row {y} of the window is {dark} of {shot.Image.Width} pixels black");
        }
        Assert.True(shot.DistinctColours() >= 8, "the garage is drawn");
        // The case the test is for: the window's caption took some of the screen from its picture.
        Assert.True(shot.Image.Height < 720, $"the window is {shot.Image.Height} pixels tall: its caption took none of the screen");
    }

    private string Unpack()
    {
        var folder = scratch.File("windows");
        ZipFile.ExtractToDirectory(ReleaseBuild.Packages.Zip, folder);
        var name = Path.GetFileName(ReleaseBuild.Packages.Zip)[..^".zip".Length];
        return Path.Combine(folder, name, "stuntway.exe");
    }

    /// <summary>
    /// Makes this test's own Wine folder with no display, and without the browser and .NET Framework
    /// installers that Wine would offer in a dialog (which waits for a click); the game needs neither.
    /// </summary>
    private void MakePrefix()
    {
        var start = WineStart("wineboot", "--init");
        start.Environment.Remove("DISPLAY");
        start.Environment["WINEDLLOVERRIDES"] = "mscoree,mshtml=";
        var boot = GameProcess.Run(start, WineLimit);
        Assert.True(boot.ExitCode == 0, boot.Error);
    }

    private GameProcess Wine(string program, params string[] args) => GameProcess.Run(WineStart(program, args), WineLimit);

    private ProcessStartInfo WineStart(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        start.Environment["WINEPREFIX"] = scratch.File("prefix");
        start.Environment["WINEDEBUG"] = "-all";
        start.Environment["ALSOFT_DRIVERS"] = "null";
        // Wine 8 mishandles the runtime's doubly mapped code memory: freeing a dynamic method ends the game with
        // an internal CLR error (0x80131506) under Wine, never on Windows. Code memory mapped once runs the same game.
        start.Environment["DOTNET_EnableWriteXorExecute"] = "0";
        return start;
    }

    /// <summary>The path as the Windows program names it: Wine's Z: drive is the Unix root.</summary>
    private static string WindowsPath(string path) => "Z:" + path.Replace('/', '\\');

    private string Script(string[] lines) => WindowsPath(scratch.Script(lines));

    private JsonNode Dump(string name) => JsonNode.Parse(File.ReadAllText(scratch.File(name)))!;
}
