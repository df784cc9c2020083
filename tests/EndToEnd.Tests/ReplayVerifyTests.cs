using System.Buffers.Binary;
using System.Diagnostics;
using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Stuntway.Testing;

namespace Stuntway.EndToEnd.Tests;

/// <summary>
/// A run driven by the autopilot in one launch of the game verifies with <c>--verify-replay</c> in another, which
/// touches no data folder; a file that is not that run says why in its last line and exits with 7.
/// </summary>
public class ReplayVerifyTests
{
    private static readonly Lazy<byte[]> Driven = new(Drive);

    [Fact]
    public void ARunDrivenInOneLaunchVerifiesInAnotherThatTouchesNoDataFolder()
    {
        using var scratch = new TempFolder();
        var file = scratch.File("best.stuntway-replay");
        File.WriteAllBytes(file, Driven.Value);
        var home = Directory.CreateDirectory(scratch.File("home")).FullName;
        var start = GameProcess.StartInfo(false, "--verify-replay", file);
        start.Environment["HOME"] = home;
        start.Environment["XDG_DATA_HOME"] = Path.Combine(home, "data");

        var run = GameProcess.Run(start);

        Assert.True(run.ExitCode == 0, run.Output + run.Complaints);
        var verdict = JsonNode.Parse(run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1])!;
        Assert.True((bool)verdict["verified"]!);
        Assert.Equal("Impossible", (string?)verdict["mode"]);
        Assert.Equal(1, (int)verdict["level"]!);
        Assert.Equal(0, (int)verdict["vehicle"]!);
        Assert.InRange((int)verdict["timeMs"]!, 10_000, 120_000);
        Assert.False(string.IsNullOrEmpty((string?)verdict["player"]));
        Assert.Empty(Directory.EnumerateFileSystemEntries(home, "*", SearchOption.AllDirectories));
    }

    /// <summary>
    /// A window's frames are as long as the machine makes them, a few physics steps in one or none: a run driven
    /// there (on a terrain level whose spawner drops hurdles) verifies on the headless host's even frames.
    /// </summary>
    [Fact]
    [LongLaunch(50)]
    public void ARunDrivenInAWindowVerifiesHeadless()
    {
        using var scratch = new TempFolder();
        var data = scratch.File("data");
        var run = GameProcess.Run(true, "--play", "Tracks", "3", "--consent-region", "unknown", "--data-dir", data, "--script", scratch.Script("autopilot on", "wait-active LevelComplete 180", "quit"));
        Assert.True(run.ExitCode == 0, run.Complaints);

        var verify = GameProcess.Run(false, "--verify-replay", Path.Combine(data, "replays", "best-Tracks-03.stuntway-replay"));

        Assert.True(verify.ExitCode == 0, verify.Output + verify.Complaints);
        Assert.Contains("\"verified\":true", verify.Output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("truncated", "length: it is", null)]
    [InlineData("zero device", "not a regular file", null)]
    [InlineData("fifo", "not a regular file", null)]
    [InlineData("bit-flipped", "checksum: it does not match", null)]
    [InlineData("second check value edited, checksum mended", "check value at step 60", 60)]
    public void AFileThatIsNotItsRunSaysWhyInItsLastLineAndExitsWith7(string row, string reason, int? step)
    {
        using var scratch = new TempFolder();
        var file = scratch.File("run.stuntway-replay");
        var bytes = Driven.Value.ToArray();
        switch (row)
        {
            case "truncated":
                File.WriteAllBytes(file, bytes[..^100]);
                break;
            case "zero device":
                File.CreateSymbolicLink(file, "/dev/zero");
                break;
            case "fifo":
                Assert.Equal(0, GameProcess.Run(new ProcessStartInfo("mkfifo", [file]), TimeSpan.FromSeconds(30)).ExitCode);
                break;
            case "bit-flipped":
                bytes[^20] ^= 0x04;
                File.WriteAllBytes(file, bytes);
                break;
            default:
                // The check values follow the 64-byte header, the version and the player's name; the checksum is the first four bytes of the SHA-256 of the rest.
                var checks = 64 + BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(56)) + BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(58));
                bytes[checks + 8] ^= 0x01;
                SHA256.HashData(bytes.AsSpan(0, bytes.Length - 4)).AsSpan(0, 4).CopyTo(bytes.AsSpan(bytes.Length - 4));
                File.WriteAllBytes(file, bytes);
                break;
        }

        var run = GameProcess.Run(false, "--verify-replay", file);

        Assert.True(run.ExitCode == 7, run.Output + run.Complaints);
        var verdict = JsonNode.Parse(run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1])!;
        Assert.False((bool)verdict["verified"]!);
        Assert.Contains(reason, (string?)verdict["reason"], StringComparison.Ordinal);
        Assert.Equal(step, (int?)verdict["step"]);
    }

    /// <summary>The best run's replay of a launch straight into Impossible 1 that the autopilot drives to the finish.</summary>
    private static byte[] Drive()
    {
        using var scratch = new TempFolder();
        var data = scratch.File("data");
        var run = GameProcess.Run(false, "--headless", "--play", "Impossible", "1", "--consent-region", "unknown", "--data-dir", data, "--script", scratch.Script("autopilot on", "wait 120", "quit"));
        Assert.True(run.ExitCode == 0, run.Complaints);
        return File.ReadAllBytes(Path.Combine(data, "replays", "best-Impossible-01.stuntway-replay"));
    }
}
