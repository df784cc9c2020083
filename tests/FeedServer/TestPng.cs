/*
 * Builds a PNG in memory from raw RGBA rows: signature, then an IHDR, one IDAT and an IEND chunk.
 * Encode packs the rows with zlib, and WriteChunk frames each part with its length and a checksum
 * from the table-driven Crc.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Stuntway.FeedServer;

/// <summary>Writes a plain 8-bit RGBA PNG, enough to serve real images to the texture download.</summary>
public static class TestPng
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>
    /// Expects rgba to hold width x height x 4 bytes, rows from the top.
    /// </summary>
    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        using var png = new MemoryStream();
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        // The last three bytes stay zero: deflate compression, the standard filter set and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        WriteChunk(png, "IHDR", header);
        using var rows = new MemoryStream();
        for (var y = 0; y < height; y++)
        {
            rows.WriteByte(0); // no filter
            rows.Write(rgba, y * width * 4, width * 4);
        }
        using var packed = new MemoryStream();
        // The block closes the zlib stream before packed is read, because closing writes the final
        // compressed bytes and the checksum.
        using (var zlib = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            rows.WriteTo(zlib);
        }
        WriteChunk(png, "IDAT", packed.ToArray());
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void WriteChunk(Stream png, string type, byte[] data)
    {
        // The checksum covers type and data together, while the length counts the data alone: IEND
        // has length 0 but a checksum over four bytes.
        var typed = new byte[4 + data.Length];
        Encoding.ASCII.GetBytes(type, typed);
        data.CopyTo(typed, 4);
        var number = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        png.Write(number);
        png.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc(typed));
        png.Write(number);
    }

    private static uint Crc(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }
        return crc ^ 0xFFFFFFFFu;
    }

    /// <summary>
    /// Each entry is the remainder of one byte value after eight shifts with the reflected CRC-32
    /// polynomial, which lets Crc handle a byte per lookup.
    /// </summary>
    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            table[n] = c;
        }
        return table;
    }
}
