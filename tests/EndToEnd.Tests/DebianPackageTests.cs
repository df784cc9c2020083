/*
 * Takes the .deb from ReleaseBuild.Packages through two independent tests. The first runs Debian's
 * checkers on it and looks at the unpacked tree without installing anything. The second copies it
 * into a folder shared with a ThrowawayRoot, installs, launches and queries it there, then purges
 * it and searches the root's changed files for the game's name. Those steps build on each other,
 * so their order matters. Tools outside the root go through Tool.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Stuntway.Testing;

namespace Stuntway.EndToEnd.Tests;

/// <summary>The Debian package as a player's package manager takes it: checked by Debian's tools, installed with apt-get into a throwaway root, run, removed.</summary>
public sealed class DebianPackageTests : IDisposable
{
    /// <summary>
    /// Applies to each tool run by itself, not to a whole test.
    /// </summary>
    private static readonly TimeSpan ToolLimit = TimeSpan.FromMinutes(3);

    /// <summary>
    /// The test framework creates a new instance of the class for each test, so the two tests do
    /// not share this folder, and Dispose runs after each.
    /// </summary>
    private readonly TempFolder scratch = new();

    public void Dispose() => scratch.Dispose();

    [NeedsToolsFact("lintian", "appstreamcli", "desktop-file-validate", "dpkg-deb")]
    [LongLaunch(20)]
    public void DebiansCheckersFindNoErrorInThePackageItsMenuEntryOrItsAppStreamMetadata()
    {
        var deb = ReleaseBuild.Packages.Deb;
        var lintian = Tool("lintian", deb);
        // Lines starting with "E:" are lintian's errors. They are looked for besides the exit
        // code, while lesser tags pass as long as that code is 0.
        Assert.True(lintian.ExitCode == 0 && !lintian.Output.Split('\n').Any(l => l.StartsWith("E:", StringComparison.Ordinal)), lintian.Output + lintian.Error);

        var tree = scratch.File("tree");
        // Extracting with -x only unpacks the files: it runs no maintainer script and registers
        // nothing on the machine.
        Assert.Equal(0, Tool("dpkg-deb", "-x", deb, tree).ExitCode);
        var appstream = Tool("appstreamcli", "validate-tree", "--no-net", "--explain", tree);
        Assert.True(appstream.ExitCode == 0, appstream.Output + appstream.Error);
        var entry = Tool("desktop-file-validate", Path.Combine(tree, "usr", "share", "applications", "stuntway.desktop"));
        // Any output fails the check, because the validator can print warnings and still exit with
        // 0.
        Assert.True(entry.ExitCode == 0 && entry.Output.Length == 0, entry.Output + entry.Error);
        foreach (var installed in new[] { "usr/lib/stuntway/stuntway", "usr/lib/stuntway/content/fonts/DejaVuSans-Bold.ttf", "usr/share/mime/packages/stuntway.xml", "usr/share/icons/hicolor/256x256/apps/stuntway.png", "usr/share/doc/stuntway/copyright" })
        {
            Assert.True(File.Exists(Path.Combine(tree, installed)), $"the package lacks /{installed}");
        }
        // LinkTarget is the text stored in the link. Read from /usr/bin it leads to
        // /usr/lib/stuntway/stuntway, and being relative it also holds inside the unpacked tree.
        Assert.Equal("../lib/stuntway/stuntway", new FileInfo(Path.Combine(tree, "usr", "bin", "stuntway")).LinkTarget);
    }

    [NeedsToolsFact(true, "unshare", "apt-get", "gio")]
    [LongLaunch(20)]
    public void AptGetInstallsItIntoAThrowawayRootWhereItRunsAndOpensItsFileTypesAndRemovingItLeavesNothing()
    {
        // Commands inside the root and the test outside use the same paths under this folder, so
        // the package, script, data and dump all go here.
        var shared = scratch.File("shared");
        Directory.CreateDirectory(shared);
        var deb = Path.Combine(shared, Path.GetFileName(ReleaseBuild.Packages.Deb));
        File.Copy(ReleaseBuild.Packages.Deb, deb);
        var root = new ThrowawayRoot(scratch.File("layers"), shared);

        // The package is given by its full path: the slash makes apt-get take it as a local file
        // and not as a name to look up.
        var install = root.Run("apt-get", "install", "-y", "-q", deb);
        Assert.True(install.ExitCode == 0, install.Output + install.Error);

        var version = root.Run("stuntway", "--version");
        Assert.True(version.ExitCode == 0, version.Error);
        // Debian file names have the form name_version_architecture, so stuntway_1.2.3_amd64.deb
        // would give 1.2.3. Only the start is compared, so the program may print more after it.
        Assert.StartsWith(Path.GetFileName(deb).Split('_')[1], version.Output.Trim(), StringComparison.Ordinal);
        var dump = Path.Combine(shared, "garage.json");
        File.WriteAllLines(Path.Combine(shared, "script.txt"), ReleaseRoads.FirstLaunchToTheGarage(dump));
        var launch = root.Run("stuntway", "--headless", "--data-dir", Path.Combine(shared, "data"), "--script", Path.Combine(shared, "script.txt"));
        Assert.True(launch.ExitCode == 0, launch.Error);
        Assert.Equal("mainScene", (string?)JsonNode.Parse(File.ReadAllText(dump))!["scene"]);
        foreach (var kind in new[] { "replay", "level" })
        {
            var file = Path.Combine(shared, $"run.stuntway-{kind}");
            File.WriteAllText(file, "opened from the file manager");
            var type = root.Run("gio", "info", "--attributes=standard::content-type", file);
            Assert.Contains($"application/x-stuntway-{kind}", type.Output, StringComparison.Ordinal);
            var opener = root.Run("gio", "mime", $"application/x-stuntway-{kind}");
            Assert.Contains("Default application for", opener.Output, StringComparison.Ordinal);
            Assert.Contains("stuntway.desktop", opener.Output, StringComparison.Ordinal);
        }

        // Purge also deletes configuration files, which a plain remove would keep and the search
        // below could then find.
        var remove = root.Run("apt-get", "purge", "-y", "-q", "stuntway");
        Assert.True(remove.ExitCode == 0, remove.Output + remove.Error);
        // A shell exits with 127 when it cannot find the command, so this shows that the program
        // is gone from the path.
        Assert.Equal(127, root.Run("sh", "-c", "exec stuntway --version").ExitCode);
        // The logs of apt and dpkg keep the package's name; every other file the root changed (the caches of
        // file types, menus and icons, rebuilt) is as if the package had never been.
        var left = Directory.EnumerateFiles(root.Changes, "*", SearchOption.AllDirectories)
            .Where(f => !Path.GetRelativePath(root.Changes, f).StartsWith("var/log/", StringComparison.Ordinal))
            .Where(f => MentionsTheGame(root.Changes, f))
            .Select(f => Path.GetRelativePath(root.Changes, f))
            .ToList();
        Assert.True(left.Count == 0, "left behind: " + string.Join(", ", left.Take(20)));
    }

    /// <summary>Whether a file's name or its text names the game; a link by its target, and the overlay's marks of deleted files (devices) by name only.</summary>
    private static bool MentionsTheGame(string changes, string file)
    {
        var info = new FileInfo(file);
        // A link gives its target as text and is not followed, since the target may not exist in
        // this layer. Length 0 skips the read, which covers empty files and the overlay's devices.
        var text = info.LinkTarget ?? (info.Length > 0 ? File.ReadAllText(file) : "");
        return $"{Path.GetRelativePath(changes, file)}\n{text}".Contains("stuntway", StringComparison.OrdinalIgnoreCase);
    }

    private static GameProcess Tool(string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        return GameProcess.Run(start, ToolLimit);
    }
}
