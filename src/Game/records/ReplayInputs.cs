using System.IO.Compression;
using Stuntway.Vehicle;

/// <summary>
/// A replay's inputs on disk: each run of unchanged inputs once, as its length (7 bits a byte, low first) and
/// three bytes (throttle with the handbrake in its top bit, brake, steer as a signed byte, each in steps of
/// <see cref="VehicleInput.Resolution"/>), the whole deflated. A gamepad's analog steering changes every step,
/// which the runs do not shorten and the deflate does.
/// </summary>
public static class ReplayInputs
{
    /// <summary>Bytes of one run at most: a five-byte length and the input.</summary>
    private const int MaxRunBytes = 8;

    public static byte[] Encode(ReadOnlySpan<VehicleInput> inputs)
    {
        using var packed = new MemoryStream();
        using (var deflate = new DeflateStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            Span<byte> run = stackalloc byte[MaxRunBytes];
            var i = 0;
            while (i < inputs.Length)
            {
                var input = inputs[i];
                var length = 1;
                while (i + length < inputs.Length && inputs[i + length] == input)
                {
                    length++;
                }
                var n = 0;
                for (var left = (uint)length; ; left >>= 7)
                {
                    run[n++] = (byte)((left & 0x7Fu) | (left > 0x7Fu ? 0x80u : 0u));
                    if (left <= 0x7F)
                    {
                        break;
                    }
                }
                run[n++] = (byte)(VehicleInput.Level(input.Throttle, 0f, 1f) | (input.Handbrake ? 0x80 : 0));
                run[n++] = (byte)VehicleInput.Level(input.Brake, 0f, 1f);
                run[n++] = (byte)(sbyte)VehicleInput.Level(input.Steer, -1f, 1f);
                deflate.Write(run[..n]);
                i += length;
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
        var inputs = new VehicleInput[steps];
        try
        {
            using var deflate = new DeflateStream(new MemoryStream(bytes.ToArray(), writable: false), CompressionMode.Decompress);
            using var reader = new BufferedStream(deflate, 4096);
            var at = 0;
            while (at < steps)
            {
                var length = 0L;
                for (var shift = 0; ; shift += 7)
                {
                    var b = reader.ReadByte();
                    if (b < 0 || shift > 28)
                    {
                        problem = b < 0 ? $"they end after {at} of {steps} steps" : "a run's length is longer than five bytes";
                        return null;
                    }
                    length |= (long)(b & 0x7F) << shift;
                    if (b < 0x80)
                    {
                        break;
                    }
                }
                int throttle = reader.ReadByte(), brake = reader.ReadByte(), steer = reader.ReadByte();
                if (steer < 0)
                {
                    problem = $"they end inside a run at step {at}";
                    return null;
                }
                var signedSteer = (sbyte)steer;
                if (length == 0 || length > steps - at)
                {
                    problem = $"a run at step {at} is {length} steps long, {(length == 0 ? "which is none" : $"past the {steps} steps")}";
                    return null;
                }
                if ((throttle & 0x7F) > VehicleInput.Resolution || brake > VehicleInput.Resolution || signedSteer < -VehicleInput.Resolution)
                {
                    problem = $"the input at step {at} is out of range";
                    return null;
                }
                var input = new VehicleInput((throttle & 0x7F) / (float)VehicleInput.Resolution, brake / (float)VehicleInput.Resolution, signedSteer / (float)VehicleInput.Resolution, (throttle & 0x80) != 0);
                inputs.AsSpan(at, (int)length).Fill(input);
                at += (int)length;
            }
            if (reader.ReadByte() >= 0)
            {
                problem = $"they go on past the {steps} steps";
                return null;
            }
        }
        catch (InvalidDataException)
        {
            problem = "they are not a deflated stream";
            return null;
        }
        problem = null;
        return inputs;
    }
}
