using System.Diagnostics;
using System.Text;
using System.Text.Json.Nodes;
using StbImageSharp;
using Stuntway.Testing;

namespace Stuntway.EndToEnd.Tests;

/// <summary>The linux-x64 release as a player gets it: built, unpacked somewhere new, run with no .NET on the path, put in the menu.</summary>
public sealed class ReleaseTests : IDisposable
{
    private static readonly TimeSpan RunLimit = TimeSpan.FromMinutes(3);

    private readonly TempFolder scratch = new();

    public void Dispose() => scratch.Dispose();

    [Fact]
    // Before the other release tests: the first to ask builds the packages they share.
    [LongLaunch(90)]
    public void TheUnpackedReleaseRunsWithoutTheSdkToTheGarageAndBackAndInstallsItsMenuEntry()
    {
        var game = Unpack(ReleaseBuild.Packages.Tarball);
        var folder = Path.GetDirectoryName(game)!;
        foreach (var shipped in new[] { "libraylib.so", "libcoreclr.so", "content/fonts/DejaVuSans-Bold.ttf", "content/vehicles/06.json", "content/levels/stunts/10.json", "content/levels/stunts/10.author.stuntway-replay", "content/fonts/LICENSE-DejaVu.txt", "licenses/LICENSE-DejaVu.txt", "licenses/LICENSE-dotnet.txt", "licenses/NOTICE.txt" })
        {
            Assert.True(File.Exists(Path.Combine(folder, shipped)), $"the release lacks {shipped}");
        }
        // Self-contained: the runtime is inside, not looked up on the machine.
        Assert.Contains("includedFrameworks", File.ReadAllText(Path.Combine(folder, "stuntway.runtimeconfig.json")), StringComparison.Ordinal);

        var data = scratch.File("data");
        var garage = RunWithoutSdk(game, "--headless", "--data-dir", data, "--script", scratch.Script(ReleaseRoads.FirstLaunchToTheGarage(scratch.File("garage.json"))));
        Assert.True(garage.ExitCode == 0, garage.Error);
        var first = Dump("garage.json");
        Assert.Equal("mainScene", (string?)first["scene"]);
        Assert.Equal("Yes", (string?)first["prefs"]!["IsUmpChecked"]);

        var level = RunWithoutSdk(game, "--headless", "--data-dir", data, "--consent-region", "unknown", "--play", "Stunts", "1", "--script", scratch.Script(ReleaseRoads.Stunts1FinishedAndHome(scratch.File("back.json"))));
        Assert.True(level.ExitCode == 0, level.Error);
        var back = Dump("back.json");
        Assert.Equal("mainScene", (string?)back["scene"]);
        Assert.True((int?)back["prefs"]!["GameCoins"] > 0, "the level's coins were saved");
        // The consent data that the first launch saved is read back by the trimmed build as it was written.
        Assert.True((bool?)back["ads"]!["initialized"], "the test adverts started");
        Assert.DoesNotContain("damaged", level.Error, StringComparison.Ordinal);

        InstallsAndRemovesItsMenuEntry(folder, game);

        // GLib's desktop-entry reader looks for the program before it reads %% as a percent sign, so the file
        // types are opened from a folder of a plain name.
        var plain = Unpack(ReleaseBuild.Packages.Tarball, "plain");
        var plainXdg = scratch.File("plain xdg");
        Assert.Equal(0, InstallScript(Path.GetDirectoryName(plain)!, plainXdg).ExitCode);
        OpensItsFileTypes(plainXdg, plain, registered: true);
        Assert.Equal(0, InstallScript(Path.GetDirectoryName(plain)!, plainXdg, "--uninstall").ExitCode);
        OpensItsFileTypes(plainXdg, plain, registered: false);
    }

    // A folder name with a space, a quote, a dollar and a percent sign: each needs its own escape in a desktop entry.
    private string Unpack(string tarball, string folder = "fresh \"$HOME\" 100% folder")
    {
        var fresh = scratch.File(folder);
        Directory.CreateDirectory(fresh);
        var start = new ProcessStartInfo("tar");
        foreach (var a in new[] { "-xzf", tarball, "-C", fresh })
        {
            start.ArgumentList.Add(a);
        }
        var unpack = GameProcess.Run(start, RunLimit);
        Assert.True(unpack.ExitCode == 0, unpack.Error);
        var name = Path.GetFileName(tarball)[..^".tar.gz".Length];
        return Path.Combine(fresh, name, "stuntway");
    }

    /// <summary>Runs the game with an environment of nothing but an empty PATH and a home: no SDK, no runtime, no DOTNET_ variables.</summary>
    private GameProcess RunWithoutSdk(string game, params string[] args)
    {
        var start = new ProcessStartInfo(game);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        // The collection starts as a copy of this process's variables, so it has to be cleared
        // before PATH and HOME are set.
        start.Environment.Clear();
        var emptyPath = scratch.File("empty-path");
        Directory.CreateDirectory(emptyPath);
        start.Environment["PATH"] = emptyPath;
        start.Environment["HOME"] = scratch.File("home");
        return GameProcess.Run(start, RunLimit);
    }

    private void InstallsAndRemovesItsMenuEntry(string folder, string game)
    {
        var xdg = scratch.File("xdg data");
        var install = InstallScript(folder, xdg);
        Assert.True(install.ExitCode == 0, install.Error);

        var entry = Path.Combine(xdg, "applications", "stuntway.desktop");
        var lines = File.ReadAllLines(entry);
        var exec = lines.Single(l => l.StartsWith("Exec=", StringComparison.Ordinal))["Exec=".Length..];
        Assert.EndsWith(" %f", exec, StringComparison.Ordinal);
        Assert.Equal(game, ExecProgram(exec[..^" %f".Length]));
        Assert.Contains("Icon=stuntway", lines);
        var validate = new ProcessStartInfo("desktop-file-validate");
        validate.ArgumentList.Add(entry);
        var check = GameProcess.Run(validate, RunLimit);
        Assert.True(check.ExitCode == 0 && check.Output.Length == 0, check.Output + check.Error);
        foreach (var size in new[] { 48, 256 })
        {
            var icon = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(xdg, "icons", "hicolor", $"{size}x{size}", "apps", "stuntway.png")), ColorComponents.RedGreenBlueAlpha);
            Assert.Equal((size, size), (icon.Width, icon.Height));
        }

        var uninstall = InstallScript(folder, xdg, "--uninstall");
        Assert.True(uninstall.ExitCode == 0, uninstall.Error);
        Assert.False(File.Exists(entry));
        Assert.Empty(Directory.GetFiles(Path.Combine(xdg, "icons"), "stuntway.png", SearchOption.AllDirectories));
    }

    /// <summary>
    /// What a file manager finds for a replay and a level file (their type by name, the program for the type,
    /// as GIO looks them up), and the entry's command started on the file as the desktop starts it: without a
    /// display the game says what it opened and that there is no display.
    /// </summary>
    private void OpensItsFileTypes(string xdg, string game, bool registered)
    {
        foreach (var kind in new[] { "replay", "level" })
        {
            var file = scratch.File($"run.stuntway-{kind}");
            File.WriteAllText(file, "opened from the file manager");
            var type = Gio(xdg, "info", "--attributes=standard::content-type", file);
            Assert.Equal(registered, type.Output.Contains($"application/x-stuntway-{kind}", StringComparison.Ordinal));
            var opener = Gio(xdg, "mime", $"application/x-stuntway-{kind}");
            Assert.Equal(registered, opener.Output.Contains("Default application for", StringComparison.Ordinal) && opener.Output.Contains("stuntway.desktop", StringComparison.Ordinal));
            if (registered)
            {
                var open = new ProcessStartInfo(game) { ArgumentList = { file } };
                open.Environment.Remove("DISPLAY");
                open.Environment.Remove("WAYLAND_DISPLAY");
                open.Environment["HOME"] = scratch.File("home");
                var run = GameProcess.Run(open, RunLimit);
                Assert.Equal(4, run.ExitCode);
                Assert.Contains($"stuntway: run.stuntway-{kind}: ", run.Output, StringComparison.Ordinal);
            }
        }
    }

    private static GameProcess Gio(string xdg, params string[] args)
    {
        var start = new ProcessStartInfo("gio");
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        start.Environment["XDG_DATA_HOME"] = xdg;
        start.Environment["XDG_DATA_DIRS"] = "/usr/share";
        return GameProcess.Run(start, RunLimit);
    }

    private static GameProcess InstallScript(string folder, string xdg, params string[] args)
    {
        var start = new ProcessStartInfo("bash");
        start.ArgumentList.Add(Path.Combine(folder, "install.sh"));
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        // The other variables are inherited, unlike in RunWithoutSdk, since the script is run by a
        // bash found through PATH.
        start.Environment["XDG_DATA_HOME"] = xdg;
        return GameProcess.Run(start, RunLimit);
    }

    /// <summary>The program an Exec value starts, read as a desktop environment reads it: string escapes, then one quoted argument with %% for a percent sign.</summary>
    private static string ExecProgram(string value)
    {
        // Undoes the outer, string-level escape first, so that the loop sees only the quoting
        // escapes: \\$HOME in the file becomes \$HOME here and $HOME after the loop.
        var unescaped = value.Replace(@"\\", "\\", StringComparison.Ordinal);
        // The length check keeps a lone quote from counting as both the opening and the closing
        // one.
        Assert.True(unescaped.Length >= 2 && unescaped[0] == '"' && unescaped[^1] == '"', $"Exec is not one quoted argument: {value}");
        var program = new StringBuilder();
        for (var i = 1; i < unescaped.Length - 1; i++)
        {
            var c = unescaped[i];
            if (c == '\\')
            {
                // Moves on to the escaped character, so that it is the one appended and is not
                // examined again as a character of its own.
                c = unescaped[++i];
                Assert.True(c is '"' or '`' or '$' or '\\', $"'\\{c}' is not an escape inside quotes: {value}");
            }
            else if (c == '%')
            {
                // A lone % starts a field code that the desktop would replace.
                Assert.True(unescaped[++i] == '%', $"'%{unescaped[i]}' is a field code, not a literal percent: {value}");
            }
            else
            {
                Assert.True(c is not ('"' or '`' or '$'), $"'{c}' is unescaped inside quotes: {value}");
            }
            // After a two-character form, i already stands on its second character and c holds the
            // one to keep, so 100%% adds a single percent sign.
            program.Append(c);
        }
        return program.ToString();
    }

    private JsonNode Dump(string name) => JsonNode.Parse(File.ReadAllText(scratch.File(name)))!;
}
