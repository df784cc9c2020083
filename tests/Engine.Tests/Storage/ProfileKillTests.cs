/*
 * Kills a separate writer process while it is saving and checks that the profile left behind still
 * opens and holds one whole frame. Each round starts the writer on the same folder, reads its
 * standard output until enough frames are reported, kills it, and opens the profile in the test
 * process. The rounds share the folder, so each later writer starts on what a killed one left
 * there.
 */
using System.Diagnostics;
using System.Globalization;
using Stuntway.Engine.Storage;
using Stuntway.ProfileWriter;
using Stuntway.Testing;

namespace Stuntway.Engine.Tests.Storage;

public class ProfileKillTests
{
    private const int Rounds = 20;

    [Fact]
    public void AKillWhileTheProfileIsBeingWrittenNeverLeavesItUnreadable()
    {
        using var folder = new TempFolder();
        var random = new Random(7321);
        for (var round = 0; round < Rounds; round++)
        {
            // The upper bound is exclusive, so a round waits for frame 1 to 39. The fixed seed
            // repeats these numbers on each run, though the exact moment of the kill still varies.
            var framesBeforeKill = random.Next(1, 40);
            var lastReady = RunWriterAndKill(folder.Path, framesBeforeKill);

            var diagnostics = new StringWriter();
            var profile = ProfileFile.Open(folder.Path, diagnostics);

            Assert.Equal("", diagnostics.ToString());
            var frame = profile.GetInt(ProfileWriterKeys.Counter);
            // The writer may save more frames between the last line read here and the kill, so the
            // profile may be ahead of lastReady but not behind it.
            Assert.True(frame >= lastReady, $"round {round}: frame {lastReady} was reported written but the profile holds frame {frame}");
            // Every key must come from the same frame: a torn write would mix two.
            Assert.Equal(frame.ToString(CultureInfo.InvariantCulture), profile.GetString(ProfileWriterKeys.CounterText));
            for (var k = 0; k < ProfileWriterKeys.PadCount; k++)
            {
                Assert.Equal(ProfileWriterKeys.PadLength(frame, k), profile.GetString(ProfileWriterKeys.Pad(k)).Length);
            }
            Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
        }
    }

    /// <summary>Starts the writer, reads its "ready" lines up to <paramref name="frames"/>, kills it at once; returns the last frame it reported.</summary>
    private static int RunWriterAndKill(string folder, int frames)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "ProfileWriter.dll"));
        start.ArgumentList.Add(folder);
        using var writer = Process.Start(start)!;
        var errors = new StringWriter();
        // Errors are drained in the background: a full error pipe would block the writer while
        // this thread waits on its standard output.
        writer.ErrorDataReceived += (_, e) => errors.WriteLine(e.Data);
        writer.BeginErrorReadLine();
        var lastReady = 0;
        while (lastReady < frames)
        {
            var line = writer.StandardOutput.ReadLine();
            // Null means the output was closed, so the writer ended by itself and there is nothing
            // left to kill. Assert.Fail throws, so the parse below does not see a null line.
            if (line is null)
            {
                writer.WaitForExit();
                Assert.Fail($"the writer stopped after frame {lastReady} with code {writer.ExitCode}: {errors}");
            }
            lastReady = int.Parse(line["ready ".Length..], CultureInfo.InvariantCulture);
        }
        writer.Kill(entireProcessTree: true);
        // Kill does not wait for the process to end. Without this wait the caller could open the
        // profile while the writer still runs.
        writer.WaitForExit();
        return lastReady;
    }
}
