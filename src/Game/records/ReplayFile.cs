/*
 * Turns a Replay into one checksummed byte array and back. Reading passes through gates in a fixed
 * order: HeaderProblem judges the first 64 bytes against the length, BodyProblem the checksum and
 * then the fields, and only then does FromBytes slice, decode the inputs and build the Replay.
 * Each gate relies on the one before it. Read adds the file access and gives HeaderProblem to the
 * reader; FromBytes runs it again, since it can be called directly. The header's offsets are
 * literals repeated in ToBytes, both checks and FromBytes, so they must change together.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Stuntway.Engine.Core;
using Stuntway.Engine.Storage;

/// <summary>
/// The <c>.stuntway-replay</c> file. A header of <see cref="HeaderBytes"/>: the magic "SWRP", the format, the
/// level's hash, mode, level, vehicle, seed, time, steps and the lengths of what follows; then the game's
/// version and the player's name (UTF-8), the check values (8 bytes each), the inputs
/// (<see cref="ReplayInputs"/>) and a checksum of everything before it (the first four bytes of its SHA-256). Little-endian throughout. The reader
/// judges the header and the length before it reads the rest, and says in one line which field is wrong.
/// </summary>
public static class ReplayFile
{
    public const string Extension = ".stuntway-replay";

    /// <summary>
    /// HeaderProblem refuses a file with another number, so a changed layout needs a new one or old
    /// files would be misread.
    /// </summary>
    public const int Format = 2;

    /// <summary>
    /// The last field starts at 60 and takes four bytes. The size is also written at offset 6 and
    /// compared on reading.
    /// </summary>
    public const int HeaderBytes = 64;

    /// <summary>Larger than an hour's run driven with a gamepad: a bigger file is none of ours.</summary>
    public const int MaxFileBytes = 2 << 20;

    /// <summary>
    /// Written little-endian, the low byte 0x53 goes first, so the file starts S, W, R, P.
    /// </summary>
    private const uint Magic = 0x50525753; // "SWRP"
    private const int MaxVersionBytes = 32;
    /// <summary>
    /// UTF-8 takes at most four bytes a character, so this bounds the bytes before they are
    /// decoded; TextProblem then counts the characters themselves.
    /// </summary>
    private const int MaxPlayerBytes = PlayerName.MaxLength * 4;

    /// <summary>The game's release (<c>Version</c> of the build, without the commit): runs verify on every build of one release.</summary>
    public static string GameVersion { get; } = AppInfo.Version.Split('+')[0];

    public static byte[] ToBytes(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        var header = replay.Header;
        var version = Encoding.UTF8.GetBytes(header.GameVersion);
        var player = Encoding.UTF8.GetBytes(header.Player);
        var inputs = ReplayInputs.Encode(replay.Inputs);
        var checks = replay.Checks;
        // With a 5-byte version, a 3-byte player and 61 steps (two check values) this is 64 + 5 +
        // 3 + 16 + 4 = 92 bytes plus the inputs.
        var bytes = new byte[HeaderBytes + version.Length + player.Length + (checks.Length * 8) + inputs.Length + 4];
        var span = bytes.AsSpan();
        BinaryPrimitives.WriteUInt32LittleEndian(span, Magic);
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], Format);
        BinaryPrimitives.WriteUInt16LittleEndian(span[6..], HeaderBytes);
        // The hash has bytes 8 to 39, 32 in all, and the reader takes back just those.
        header.LevelHash.CopyTo(span[8..]);
        // Mode and vehicle are stored as places in their lists, so reordering either list changes
        // what saved files mean.
        span[40] = (byte)ModeIndex(header.Mode);
        span[41] = (byte)header.Level;
        span[42] = (byte)header.Vehicle;
        // Byte 43 is skipped and stays zero, which starts the four-byte fields at multiples of
        // four.
        BinaryPrimitives.WriteInt32LittleEndian(span[44..], header.Seed);
        BinaryPrimitives.WriteInt32LittleEndian(span[48..], header.Milliseconds);
        BinaryPrimitives.WriteInt32LittleEndian(span[52..], replay.Steps);
        BinaryPrimitives.WriteUInt16LittleEndian(span[56..], (ushort)version.Length);
        BinaryPrimitives.WriteUInt16LittleEndian(span[58..], (ushort)player.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(span[60..], (uint)inputs.Length);
        var at = HeaderBytes;
        version.CopyTo(span[at..]);
        at += version.Length;
        player.CopyTo(span[at..]);
        at += player.Length;
        foreach (var check in checks)
        {
            BinaryPrimitives.WriteUInt64LittleEndian(span[at..], check);
            at += 8;
        }
        inputs.CopyTo(span[at..]);
        // This must come last: the checksum covers every byte before it, so a later write would
        // make the file read as damaged.
        BinaryPrimitives.WriteUInt32LittleEndian(span[^4..], Checksum(span[..^4]));
        return bytes;
    }

    /// <summary>The replay in a file, read through the data folder's bounded reader; null with the one-line reason, naming the file, when it is none.</summary>
    public static Replay? Read(string path, out string? problem)
    {
        var name = Path.GetFileName(path);
        byte[]? bytes;
        try
        {
            bytes = SavedFileReader.Read(path, MaxFileBytes, HeaderBytes, (header, length) => HeaderProblem(header, length));
        }
        catch (SavedFileRefusedException e)
        {
            problem = $"{name}: {e.Reason}";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"{name}: it cannot be read ({e.Message})";
            return null;
        }
        if (bytes is null)
        {
            problem = $"{name}: there is no such file";
            return null;
        }
        return FromBytes(bytes, name, out problem);
    }

    /// <summary>A replay from its bytes; null with the reason, naming <paramref name="name"/> and the field, for anything that is not a whole one.</summary>
    public static Replay? FromBytes(ReadOnlySpan<byte> bytes, string name, out string? problem)
    {
        // The slice is capped because the bytes may be fewer than a header. BodyProblem runs only
        // when the header passed, as it reads fixed offsets without checking the length.
        problem = HeaderProblem(bytes[..Math.Min(bytes.Length, HeaderBytes)], bytes.Length) ?? BodyProblem(bytes);
        if (problem is not null)
        {
            problem = $"{name}: {problem}";
            return null;
        }
        var steps = BinaryPrimitives.ReadInt32LittleEndian(bytes[52..]);
        var versionBytes = BinaryPrimitives.ReadUInt16LittleEndian(bytes[56..]);
        var playerBytes = BinaryPrimitives.ReadUInt16LittleEndian(bytes[58..]);
        var at = HeaderBytes + versionBytes + playerBytes;
        var checks = new ulong[Replay.ChecksFor(steps)];
        // The loop leaves the offset just past the last check value, where the inputs start.
        for (var i = 0; i < checks.Length; i++, at += 8)
        {
            checks[i] = BinaryPrimitives.ReadUInt64LittleEndian(bytes[at..]);
        }
        // A matching checksum does not show that the inputs unpack to the header's number of
        // steps, so decoding can still refuse them.
        if (ReplayInputs.Decode(bytes[at..^4], steps, out var inputsProblem) is not { } inputs)
        {
            problem = $"{name}: inputs: {inputsProblem}";
            return null;
        }
        // The mode's index and both texts were checked by BodyProblem. The hash is copied out, so
        // the replay does not depend on the caller's buffer.
        var header = new ReplayHeader(
            bytes[8..40].ToArray(),
            GameModes.All[bytes[40]].Name,
            bytes[41],
            bytes[42],
            Encoding.UTF8.GetString(bytes.Slice(HeaderBytes, versionBytes)),
            BinaryPrimitives.ReadInt32LittleEndian(bytes[44..]),
            Encoding.UTF8.GetString(bytes.Slice(HeaderBytes + versionBytes, playerBytes)),
            BinaryPrimitives.ReadInt32LittleEndian(bytes[48..]));
        return new Replay(header, inputs, checks);
    }

    /// <summary>Why a file of <paramref name="length"/> bytes that starts so is no replay, or null when the rest is worth reading.</summary>
    public static string? HeaderProblem(ReadOnlySpan<byte> header, long length)
    {
        // The magic is judged before the length, so a short file of another kind is called no
        // replay rather than a cut-off one.
        if (header.Length < 4 || BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic)
        {
            return "magic: it is not a replay (it does not start with SWRP)";
        }
        if (header.Length < HeaderBytes)
        {
            return Invariant($"length: it is {length} bytes, shorter than a replay's {HeaderBytes}-byte header");
        }
        var format = BinaryPrimitives.ReadUInt16LittleEndian(header[4..]);
        if (format != Format || BinaryPrimitives.ReadUInt16LittleEndian(header[6..]) != HeaderBytes)
        {
            return Invariant($"format: it is format {format}, and this game reads format {Format}");
        }
        // The steps are bounded before ChecksFor uses them, which keeps its sum from overflowing
        // and the count at 1 or more.
        var steps = BinaryPrimitives.ReadInt32LittleEndian(header[52..]);
        if (steps is < 1 or > Replay.MaxSteps)
        {
            return Invariant($"steps: {steps} is not from 1 to {Replay.MaxSteps}");
        }
        var versionBytes = BinaryPrimitives.ReadUInt16LittleEndian(header[56..]);
        if (versionBytes > MaxVersionBytes)
        {
            return Invariant($"gameVersion: {versionBytes} bytes is longer than a version's {MaxVersionBytes}");
        }
        var playerBytes = BinaryPrimitives.ReadUInt16LittleEndian(header[58..]);
        if (playerBytes > MaxPlayerBytes)
        {
            return Invariant($"player: {playerBytes} bytes is longer than a name's {MaxPlayerBytes}");
        }
        var inputBytes = BinaryPrimitives.ReadUInt32LittleEndian(header[60..]);
        // Summed as long, since the inputs' length is an unsigned 32-bit number read from the
        // file. Only an exact match passes, so both missing and extra bytes are refused and the
        // later slices stay within the array.
        var expected = (long)HeaderBytes + versionBytes + playerBytes + (Replay.ChecksFor(steps) * 8L) + inputBytes + 4;
        return length != expected
            ? Invariant($"length: it is {length} bytes, and its header's lengths (inputs {inputBytes} bytes) make {expected}")
            : null;
    }

    /// <summary>
    /// Needs bytes that HeaderProblem has passed. The checksum goes first, so damage is reported as
    /// damage and not as whichever field it happened to hit.
    /// </summary>
    private static string? BodyProblem(ReadOnlySpan<byte> bytes)
    {
        if (BinaryPrimitives.ReadUInt32LittleEndian(bytes[^4..]) != Checksum(bytes[..^4]))
        {
            return "checksum: it does not match the content, so the file is damaged";
        }
        if (bytes[40] >= GameModes.All.Count)
        {
            return Invariant($"mode: {bytes[40]} is not one of the {GameModes.All.Count} modes");
        }
        if (bytes[41] is < 1 or > GameModes.LevelsPerMode)
        {
            return Invariant($"level: {bytes[41]} is not from 1 to {GameModes.LevelsPerMode}");
        }
        if (bytes[42] >= GarageVehicles.All.Count)
        {
            return Invariant($"vehicle: {bytes[42]} is not one of the garage's {GarageVehicles.All.Count}");
        }
        var steps = BinaryPrimitives.ReadInt32LittleEndian(bytes[52..]);
        var milliseconds = BinaryPrimitives.ReadInt32LittleEndian(bytes[48..]);
        // The time is stored although the steps give it, and the two must agree to the
        // millisecond: 90 steps take 1500.
        if (milliseconds != Replay.MillisecondsOf(steps, Replay.StepSeconds))
        {
            return Invariant($"timeMs: {milliseconds} is not the {Replay.MillisecondsOf(steps, Replay.StepSeconds)} its {steps} steps take");
        }
        var versionBytes = BinaryPrimitives.ReadUInt16LittleEndian(bytes[56..]);
        var playerBytes = BinaryPrimitives.ReadUInt16LittleEndian(bytes[58..]);
        if (TextProblem(bytes.Slice(HeaderBytes, versionBytes), MaxVersionBytes) is { } version)
        {
            return "gameVersion: " + version;
        }
        return TextProblem(bytes.Slice(HeaderBytes + versionBytes, playerBytes), PlayerName.MaxLength) is { } player ? "player: " + player : null;
    }

    /// <summary>
    /// Returns the reason without its field's name, which the caller puts in front.
    /// </summary>
    private static string? TextProblem(ReadOnlySpan<byte> utf8, int maxCharacters)
    {
        string text;
        try
        {
            // Encoding.UTF8 would quietly put replacement characters for bad bytes; this decoder
            // throws instead, so they are refused.
            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(utf8);
        }
        catch (DecoderFallbackException)
        {
            return "it is not UTF-8 text";
        }
        // Length counts UTF-16 units, so a character outside the basic plane, such as an emoji,
        // counts as two.
        if (text.Length > maxCharacters)
        {
            return Invariant($"it is longer than {maxCharacters} characters");
        }
        return text.Any(char.IsControl) ? "it holds control characters" : null;
    }

    /// <summary>
    /// The hash's first four bytes are read little-endian and written the same way, so they stand
    /// in the file in the hash's own order.
    /// </summary>
    private static uint Checksum(ReadOnlySpan<byte> bytes)
    {
        Span<byte> hash = stackalloc byte[SHA256.HashSizeInBytes];
        SHA256.HashData(bytes, hash);
        return BinaryPrimitives.ReadUInt32LittleEndian(hash);
    }

    /// <summary>
    /// Matches the name exactly, case included. An unknown mode here is a caller's mistake and
    /// throws, while a bad index in a file is BodyProblem's to report.
    /// </summary>
    private static int ModeIndex(string mode)
    {
        for (var i = 0; i < GameModes.All.Count; i++)
        {
            if (GameModes.All[i].Name == mode)
            {
                return i;
            }
        }
        throw new ArgumentException($"'{mode}' is not a mode.", nameof(mode));
    }

    /// <summary>
    /// Interpolation alone would format numbers, such as a negative step count, by the player's
    /// culture; this keeps the reasons the same everywhere.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
