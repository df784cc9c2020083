/*
 * Checks that a recorded run survives the trip to bytes and back, that spoiled bytes give null
 * instead of a run, and that a run stops taking poses at its capacity. Sample builds the filled
 * runs these tests start from, and Flip makes the one-byte spoilings listed in Damage. Time
 * formatting is checked apart, with no recording involved.
 */
using System.Numerics;

namespace Stuntway.Game.Tests.Records;

public class GhostRunTests
{
    private static GhostRun Sample(int poses)
    {
        var run = new GhostRun(1f / 60f, poses);
        for (var i = 0; i < poses; i++)
        {
            run.Add(new Vector3(i * 0.1f, MathF.Sin(i), -i / 3f), Quaternion.Normalize(new Quaternion(0.1f * i, 0.2f, 0.3f, 1f)));
        }
        return run;
    }

    [Fact]
    public void ARunReadBackIsTheSameFloatForFloat()
    {
        var run = Sample(500);
        var back = GhostRun.FromBytes(run.ToBytes())!;
        Assert.Equal((run.Count, run.StepSeconds, run.Milliseconds), (back.Count, back.StepSeconds, back.Milliseconds));
        for (var i = 0; i < run.Count; i++)
        {
            Assert.Equal(run.Pose(i), back.Pose(i));
        }
        // An index past the end yields the last pose: here 510 reads pose 499.
        Assert.Equal(run.Pose(run.Count - 1), back.Pose(run.Count + 10));
    }

    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "empty", _ => [] },
        { "cut short", b => b[..^1] },
        { "one byte longer", b => [.. b, 0] },
        { "a pose byte flipped", b => Flip(b, 40) },
        { "the step length flipped", b => Flip(b, 9) },
        { "another file's magic", b => Flip(b, 0) },
        { "text", _ => "{\"poses\": []}"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedRecordingIsNoRecording(string damage, Func<byte[], byte[]> spoil)
    {
        Assert.True(GhostRun.FromBytes(spoil(Sample(20).ToBytes())) is null, damage);
    }

    [Fact]
    public void AFullRunKeepsNoMorePoses()
    {
        var run = Sample(3);
        Assert.True(run.IsFull);
        Assert.False(run.Add(Vector3.One, Quaternion.Identity));
        Assert.Equal(3, run.Count);
    }

    /// <summary>
    /// Minutes are not padded but seconds are: 723,500 ms is 12 × 60,000 + 3,500, so 12:03.50.
    /// </summary>
    [Theory]
    [InlineData(0, "0:00.00")]
    [InlineData(41_070, "0:41.07")]
    [InlineData(59_999, "0:59.99")]
    [InlineData(723_500, "12:03.50")]
    public void TimesReadAsMinutesSecondsAndHundredths(int milliseconds, string text) =>
        Assert.Equal(text, BestTimes.Format(milliseconds));

    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = bytes.ToArray();
        // XOR with a nonzero mask changes the byte whatever it held, so a flip is never a no-op.
        copy[at] ^= 0x5A;
        return copy;
    }
}
