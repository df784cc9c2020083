/*
 * Puts links, pipes or folders where the game expects its own saved files, then launches it
 * headless and checks how it copes. Plant prepares the data folder before the process starts.
 * Unreadable files must still let the game reach its menu, while a ghost that cannot be written
 * must end the run with exit code 6.
 */
using System.Diagnostics;
using Stuntway.Testing;

namespace Stuntway.EndToEnd.Tests;

public class HostileDataFolderTests
{
    private const string Ghost = "ghost-Impossible-01.bin";
    private static readonly string[] SavedFiles = ["profile.json", "consent.json", "analytics.jsonl", Ghost];

    [Theory]
    [InlineData("a link to the zero device")]
    [InlineData("a pipe")]
    [InlineData("a folder")]
    public void EverySavedFileAsSomethingElseStillLaunchesToTheMenu(string hostile)
    {
        using var scratch = new TempFolder();
        var data = scratch.File("data");
        Directory.CreateDirectory(data);
        foreach (var file in SavedFiles)
        {
            Plant(Path.Combine(data, file), hostile);
        }

        // No --consent-region is given, so the script has to answer the consent question before
        // the menu appears.
        var run = GameProcess.Run(window: false, "--headless", "--data-dir", data, "--script", scratch.Script("wait-active Non_EEA_AgreedAndProceed 20", "click Non_EEA_AgreedAndProceed", "wait-scene mainScene 30", "wait 1", "quit"));

        // The consent question comes back, as after any damage to its file.
        Assert.True(run.ExitCode == 0, run.Complaints);
        Assert.Contains("profile.json is damaged", run.Error, StringComparison.Ordinal);
        Assert.Contains("consent.json was damaged", run.Error, StringComparison.Ordinal);
        // The damaged entry is kept under a new name. File system entries are listed because what
        // was moved aside may be a folder, which GetFiles would miss.
        Assert.Single(Directory.GetFileSystemEntries(data, "profile.json.damaged-*"));
    }

    [Fact]
    [LongLaunch(10)]
    public void ABestRunWhoseGhostCannotBeWrittenEndsTheRunWithExit6()
    {
        using var scratch = new TempFolder();
        var data = scratch.File("data");
        // Creating the ghost's folder also creates the data folder above it.
        Plant(Path.Combine(data, Ghost), "a folder");

        var run = GameProcess.Run(
            window: false,
            "--headless", "--data-dir", data, "--consent-region", "unknown", "--play", "Impossible", "1",
            "--script", scratch.Script("autopilot on", "wait-active CompleteHomeClick 300", "quit"));

        Assert.True(run.ExitCode == 6, run.Complaints);
        Assert.Contains("progress was NOT saved", run.Error, StringComparison.Ordinal);
        Assert.Contains(Ghost, run.Error, StringComparison.Ordinal);
    }

    private static void Plant(string path, string hostile)
    {
        switch (hostile)
        {
            case "a link to the zero device":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "a pipe":
                // A pipe without a writer makes a plain open for reading wait forever, so a
                // careless load would hang the launch.
                using (var mkfifo = Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }
                break;
            default:
                Directory.CreateDirectory(path);
                break;
        }
    }
}
