using System.Buffers.Binary;
using System.Numerics;

/// <summary>
/// A recorded run: the car's pose at every fixed physics step from its release, the last one at the
/// finish. Kept as raw floats so a replay gives back exactly what was recorded.
/// </summary>
public sealed class GhostRun
{
    /// <summary>Ten minutes at 60 steps a second; a longer run keeps its time but not its ghost.</summary>
    public const int MaxSteps = 60 * 60 * 10;

    /// <summary>Bytes of the header, which tells the step length, the pose count and so the file's length.</summary>
    public const int HeaderBytes = 16;

    private const uint Magic = 0x48475753; // "SWGH"
    private const int Version = 1;
    private const int FloatsPerPose = PoseFloats.PerPose;

    /// <summary>Bytes of the longest run's file.</summary>
    public const int MaxFileBytes = HeaderBytes + (MaxSteps * FloatsPerPose * 4) + 4;

    private readonly float[] poses;

    public GhostRun(float stepSeconds, int capacity = MaxSteps)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(stepSeconds);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        StepSeconds = stepSeconds;
        poses = new float[capacity * FloatsPerPose];
    }

    public float StepSeconds { get; }

    public int Count { get; private set; }

    public bool IsFull => Count * FloatsPerPose == poses.Length;

    /// <summary>Steps from the release to the last pose.</summary>
    public int Steps => Math.Max(0, Count - 1);

    public int Milliseconds => (int)Math.Round(Steps * (double)StepSeconds * 1000.0);

    /// <summary>Adds the next step's pose; false, and nothing kept, once the run is full.</summary>
    public bool Add(Vector3 position, Quaternion rotation)
    {
        if (IsFull)
        {
            return false;
        }
        PoseFloats.Write(poses, Count, position, rotation);
        Count++;
        return true;
    }

    /// <summary>The pose of step <paramref name="step"/>; past the end, the last pose.</summary>
    public (Vector3 Position, Quaternion Rotation) Pose(int step)
    {
        if (Count == 0)
        {
            throw new InvalidOperationException("The run has no poses.");
        }
        return PoseFloats.Read(poses, Math.Clamp(step, 0, Count - 1));
    }

    public byte[] ToBytes()
    {
        var floats = Count * FloatsPerPose;
        var bytes = new byte[HeaderBytes + (floats * 4) + 4];
        BinaryPrimitives.WriteUInt32LittleEndian(bytes, Magic);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), Version);
        BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(8), StepSeconds);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(12), Count);
        for (var i = 0; i < floats; i++)
        {
            BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(HeaderBytes + (i * 4)), poses[i]);
        }
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(bytes.Length - 4), Checksum(bytes.AsSpan(0, bytes.Length - 4)));
        return bytes;
    }

    /// <summary>
    /// Why a file that starts with <paramref name="header"/> and is <paramref name="length"/> bytes long is no run
    /// recorded at <paramref name="stepSeconds"/>, or null when it may be one: the rest is then worth reading.
    /// </summary>
    public static string? HeaderProblem(ReadOnlySpan<byte> header, long length, float stepSeconds)
    {
        if (header.Length < HeaderBytes || BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic
            || BinaryPrimitives.ReadInt32LittleEndian(header[4..]) != Version)
        {
            return "not a recorded run";
        }
        if (BinaryPrimitives.ReadSingleLittleEndian(header[8..]) != stepSeconds)
        {
            return "recorded at another step length";
        }
        var count = BinaryPrimitives.ReadInt32LittleEndian(header[12..]);
        return count is < 2 or > MaxSteps || length != HeaderBytes + ((long)count * FloatsPerPose * 4) + 4
            ? "its length does not match its pose count"
            : null;
    }

    /// <summary>A run read back, or null for anything that is not a whole, undamaged recording.</summary>
    public static GhostRun? FromBytes(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < HeaderBytes + 4
            || BinaryPrimitives.ReadUInt32LittleEndian(bytes) != Magic
            || BinaryPrimitives.ReadInt32LittleEndian(bytes[4..]) != Version)
        {
            return null;
        }
        var stepSeconds = BinaryPrimitives.ReadSingleLittleEndian(bytes[8..]);
        var count = BinaryPrimitives.ReadInt32LittleEndian(bytes[12..]);
        if (!(stepSeconds is > 0f and <= 1f) || count is < 2 or > MaxSteps
            || bytes.Length != HeaderBytes + (count * FloatsPerPose * 4) + 4
            || BinaryPrimitives.ReadUInt32LittleEndian(bytes[^4..]) != Checksum(bytes[..^4]))
        {
            return null;
        }
        var run = new GhostRun(stepSeconds, count);
        for (var i = 0; i < count * FloatsPerPose; i++)
        {
            var value = BinaryPrimitives.ReadSingleLittleEndian(bytes[(HeaderBytes + (i * 4))..]);
            if (!float.IsFinite(value))
            {
                return null;
            }
            run.poses[i] = value;
        }
        run.Count = count;
        return run;
    }

    /// <summary>FNV-1a: enough to tell a damaged file from a whole one.</summary>
    private static uint Checksum(ReadOnlySpan<byte> bytes)
    {
        var hash = 2166136261u;
        foreach (var b in bytes)
        {
            hash = (hash ^ b) * 16777619u;
        }
        return hash;
    }
}
