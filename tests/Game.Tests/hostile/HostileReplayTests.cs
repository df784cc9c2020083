/*
 * Derives damaged and forged replays from one recorded autopilot run and takes them through two
 * gates: reading, which gives a replay or a problem text, and verifying, which gives a verdict
 * with a reason and perhaps a step. Make turns a row's name into a file, and the theory judges
 * whichever gate spoke. The recorded run is shared by the tests, so forgeries are new Replay
 * objects built from copied arrays. The last fact sends a forged run and then the true one through
 * the import and looks at the stored best.
 */
using System.Buffers.Binary;
using Stuntway.Engine.Core;
using Stuntway.Engine.Storage;
using Stuntway.Game.Tests.Records;
using Stuntway.Game.Tests.Support;
using Stuntway.Testing;
using Stuntway.Vehicle;

namespace Stuntway.Game.Tests.Hostile;

/// <summary>
/// Replay files that are not the run they claim, read and verified as the game reads and verifies one: each is
/// refused with one line naming the field (and the step, where the run parted from it), none costs more than its
/// cap, and a forged time never becomes a best time.
/// </summary>
[Collection(OneGameAtATime.Name)]
public class HostileReplayTests
{
    private const string Name = "run.stuntway-replay";

    /// <summary>
    /// Recorded on first use and shared from then on, so a row must not alter its value.
    /// </summary>
    private static readonly Lazy<Replay> Recorded = new(() => ReplayVerifierTests.AutopilotRun(GameModes.Impossible, 1));

    /// <summary>Each row makes a file in a folder, from the recorded run's bytes; the reason must hold its text.</summary>
    public static TheoryData<string, string, bool> Files => new()
    {
        { "truncated", "length: it is", false },
        { "huge", "length: it is", false },
        { "zero device", "not a regular file", false },
        { "fifo", "not a regular file", false },
        { "foreign", "magic: it is not a replay", false },
        { "bit-flipped", "checksum: it does not match", false },
        { "forged time", "timeMs: ", false },
        { "foreign level", "levelHash: ", false },
        { "other version", "gameVersion: it was recorded on 0.0.1", false },
        { "forged time, steps cut to match", "the finish was not reached by step", true },
        { "reordered inputs", "check value at step", true },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void AHostileReplayIsRefusedInOneLineNamingItsField(string row, string reason, bool parted)
    {
        using var folder = new TempFolder();
        var path = folder.File(Name);
        Make(row, path);
        // Read after the file is made and again before verifying, so neither recording the run nor
        // driving it counts towards the cost of reading. The counter covers this thread alone.
        var before = GC.GetAllocatedBytesForCurrentThread();

        var replay = ReplayFile.Read(path, out var problem);
        var read = GC.GetAllocatedBytesForCurrentThread() - before;
        var verdict = replay is null ? null : ReplayVerifier.Verify(replay, StuntwayGame.BuildList);

        // A file that cannot be read has a problem and no verdict; one that can has a verdict
        // whose reason is used instead.
        var said = problem ?? verdict!.Reason!;
        Assert.False(verdict?.Verified ?? false, row);
        Assert.Contains(reason, said, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', said);
        Assert.True(problem is null || problem.StartsWith(Name + ": ", StringComparison.Ordinal), problem);
        // A step is expected only in the last two rows, where the inputs had to be driven to
        // expose the forgery; the others are refused before that.
        Assert.Equal(parted, verdict?.Step is not null);
        Assert.True(read < 2 * ReplayFile.MaxFileBytes, $"{row}: reading it took {read} bytes");
    }

    [Fact]
    public void AForgedTimeNeverBecomesABestTimeAndTheRunItself()
    {
        var replay = Recorded.Value;
        var steps = replay.Steps / 2;
        // Time, inputs and checks are all cut to the same half, so they agree with each other and
        // only driving the run shows that it never finishes.
        var forged = new Replay(
            replay.Header with { Milliseconds = Replay.MillisecondsOf(steps, Replay.StepSeconds) },
            replay.Inputs[..steps].ToArray(),
            replay.Checks[..Replay.ChecksFor(steps)].ToArray());
        using var host = GameHost.StartSettled();

        // The forged run goes first: after the true one, a best time would exist anyway and the
        // null checks would prove nothing.
        Assert.False(ReplayImport.Accept(forged).Verified);
        Assert.Null(BestTimes.Milliseconds(GameModes.Impossible, 1));
        Assert.Null(ReplayStore.Best(GameModes.Impossible, 1));

        Assert.True(ReplayImport.Accept(replay).Verified);
        // Played on a host of its own: the game running here is as it was, its statics and runtime with it.
        Assert.Same(host.Runtime, EngineRuntime.Current);
        Assert.False(mainUi.IsFromPlayScene);
        Assert.Equal(replay.Header.Milliseconds, BestTimes.Milliseconds(GameModes.Impossible, 1));
        Assert.Equal(replay.Inputs.ToArray(), ReplayStore.Best(GameModes.Impossible, 1)!.Inputs.ToArray());
    }

    private static void Make(string row, string path)
    {
        var replay = Recorded.Value;
        var bytes = ReplayFile.ToBytes(replay);
        switch (row)
        {
            case "truncated":
                File.WriteAllBytes(path, bytes[..^40]);
                break;
            case "huge":
                // Four gigabytes of inputs claimed in the header.
                BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(60), uint.MaxValue);
                // Only the claimed count grows, not the file. The expected reason is the length,
                // so the claim must be caught before the checksum, which no longer fits either.
                File.WriteAllBytes(path, bytes);
                break;
            case "zero device":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "fifo":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }
                break;
            case "foreign":
                File.WriteAllText(path, "{\"mode\": \"Tracks\", \"level\": 9}");
                break;
            case "bit-flipped":
                // Flipping one bit keeps the length right, which leaves the checksum to catch it.
                bytes[bytes.Length / 2] ^= 0x10;
                File.WriteAllBytes(path, bytes);
                break;
            case "forged time":
                // A second is taken off the header while the steps stay, so the claimed time no
                // longer follows from them.
                Write(path, new Replay(replay.Header with { Milliseconds = replay.Header.Milliseconds - 1000 }, replay.Inputs.ToArray(), replay.Checks.ToArray()));
                break;
            case "foreign level":
                Write(path, new Replay(replay.Header with { LevelHash = new byte[LevelHash.Bytes] }, replay.Inputs.ToArray(), replay.Checks.ToArray()));
                break;
            case "other version":
                Write(path, new Replay(replay.Header with { GameVersion = "0.0.1" }, replay.Inputs.ToArray(), replay.Checks.ToArray()));
                break;
            case "forged time, steps cut to match":
                // Dropping the last 300 steps and recomputing the time makes the header
                // consistent, but the car has not reached the finish when the inputs run out.
                var steps = replay.Steps - 300;
                Write(path, new Replay(replay.Header with { Milliseconds = Replay.MillisecondsOf(steps, Replay.StepSeconds) }, replay.Inputs[..steps].ToArray(), replay.Checks[..Replay.ChecksFor(steps)].ToArray()));
                break;
            case "reordered inputs":
                // Reverses inputs 300 to 419 in a copy, so the run needs at least 420 steps.
                // Count, time and checks stay as recorded, and the car's state parts from a check
                // value while driving.
                VehicleInput[] inputs = [.. replay.Inputs];
                inputs.AsSpan(300, 120).Reverse();
                Write(path, new Replay(replay.Header, inputs, replay.Checks.ToArray()));
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(row), row, "no such row");
        }
    }

    /// <summary>
    /// Encoding the altered replay again gives it a fitting checksum, so the row is refused for its
    /// content.
    /// </summary>
    private static void Write(string path, Replay replay) => File.WriteAllBytes(path, ReplayFile.ToBytes(replay));
}
