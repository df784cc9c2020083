using System.IO.Compression;
using Stuntway.Vehicle;

/// <summary>
/// A replay's inputs on disk. Each run of unchanged inputs is kept once: first every run's length (7 bits a byte,
/// low first), then for every run its change from the run before in three columns (throttle with the handbrake in
/// the top bit, brake, steer), each axis in steps of <see cref="VehicleInput.Resolution"/> and its change taken
/// modulo the column's range; the whole deflated. A gamepad's stick and triggers change every step, which the runs
/// do not shorten; they change a little at a time, which the deflate of the changes does.
/// </summary>
public static class ReplayInputs
{
    private const int Columns = 3;
    private const int MaxLengthBytes = 5;

    public static byte[] Encode(ReadOnlySpan<VehicleInput> inputs)
    {
        var lengths = new List<byte>();
        var changes = new List<byte>[Columns];
        for (var c = 0; c < Columns; c++)
        {
            changes[c] = [];
        }
        var previous = Levels(default);
        var i = 0;
        while (i < inputs.Length)
        {
            var input = inputs[i];
            var length = 1;
            while (i + length < inputs.Length && inputs[i + length] == input)
            {
                length++;
            }
            for (var left = (uint)length; ; left >>= 7)
            {
                lengths.Add((byte)((left & 0x7Fu) | (left > 0x7Fu ? 0x80u : 0u)));
                if (left <= 0x7Fu)
                {
                    break;
                }
            }
            var levels = Levels(input);
            changes[0].Add((byte)(((levels.Throttle - previous.Throttle) & 0x7F) | (input.Handbrake ? 0x80 : 0)));
            changes[1].Add((byte)((levels.Brake - previous.Brake) & 0x7F));
            changes[2].Add((byte)(levels.Steer - previous.Steer));
            previous = levels;
            i += length;
        }
        using var packed = new MemoryStream();
        using (var deflate = new DeflateStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            deflate.Write([.. lengths]);
            foreach (var column in changes)
            {
                deflate.Write([.. column]);
            }
        }
        return packed.ToArray();
    }

    /// <summary>
    /// Exactly <paramref name="steps"/> inputs, or the reason the bytes are not them. It never inflates more than
    /// those steps can take, however the bytes claim otherwise.
    /// </summary>
    public static VehicleInput[]? Decode(ReadOnlySpan<byte> bytes, int steps, out string? problem)
    {
        try
        {
            using var deflate = new DeflateStream(new MemoryStream(bytes.ToArray(), writable: false), CompressionMode.Decompress);
            using var reader = new BufferedStream(deflate, 4096);
            var lengths = new List<int>();
            for (var total = 0L; total < steps;)
            {
                var length = 0L;
                for (var shift = 0; ; shift += 7)
                {
                    var b = reader.ReadByte();
                    if (b < 0 || shift >= 7 * MaxLengthBytes)
                    {
                        problem = b < 0 ? $"they end after {total} of {steps} steps" : $"a run's length is longer than {MaxLengthBytes} bytes";
                        return null;
                    }
                    length |= (long)(b & 0x7F) << shift;
                    if (b < 0x80)
                    {
                        break;
                    }
                }
                if (length == 0 || length > steps - total)
                {
                    problem = $"the run from step {total} is {length} steps long, {(length == 0 ? "which is none" : $"past the {steps} steps")}";
                    return null;
                }
                lengths.Add((int)length);
                total += length;
            }
            var changes = new byte[Columns * lengths.Count];
            if (reader.ReadAtLeast(changes, changes.Length, throwOnEndOfStream: false) < changes.Length)
            {
                problem = $"they end before the changes of their {lengths.Count} runs";
                return null;
            }
            if (reader.ReadByte() >= 0)
            {
                problem = $"they go on past the {steps} steps";
                return null;
            }
            return Inputs(lengths, changes, steps, out problem);
        }
        catch (InvalidDataException)
        {
            problem = "they are not a deflated stream";
            return null;
        }
    }

    private static VehicleInput[]? Inputs(List<int> lengths, byte[] changes, int steps, out string? problem)
    {
        var inputs = new VehicleInput[steps];
        var (throttle, brake, steer) = Levels(default);
        var at = 0;
        for (var run = 0; run < lengths.Count; run++)
        {
            throttle = (throttle + changes[run]) & 0x7F;
            brake = (brake + changes[lengths.Count + run]) & 0x7F;
            steer = (sbyte)(steer + changes[(2 * lengths.Count) + run]);
            if (throttle > VehicleInput.Resolution || brake > VehicleInput.Resolution || steer < -VehicleInput.Resolution)
            {
                problem = $"the input at step {at} is out of range";
                return null;
            }
            var handbrake = (changes[run] & 0x80) != 0;
            inputs.AsSpan(at, lengths[run]).Fill(new VehicleInput(throttle / (float)VehicleInput.Resolution, brake / (float)VehicleInput.Resolution, steer / (float)VehicleInput.Resolution, handbrake));
            at += lengths[run];
        }
        problem = null;
        return inputs;
    }

    private static (int Throttle, int Brake, int Steer) Levels(VehicleInput input) =>
        (VehicleInput.Level(input.Throttle, 0f, 1f), VehicleInput.Level(input.Brake, 0f, 1f), VehicleInput.Level(input.Steer, -1f, 1f));
}
