/*
 * Finds functions by name in a native library's file, for callers such as MouseButtonEvents that
 * need ones the library does not export. Functions checks the header, walks the section headers,
 * and for each full symbol table loads its string table and compares names byte by byte. Section
 * and Read share one stream and set its position before reading. Input errors pass to the caller,
 * while an unsuitable file or a missing name just leaves entries out.
 */
using System.Text;

namespace Stuntway.Engine.Hosting;

/// <summary>Reads function addresses from a 64-bit little-endian ELF file's full symbol table, local ones too.</summary>
internal static class ElfSymbols
{
    private const uint FullSymbolTable = 2;
    private const int FunctionType = 2;
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;

    /// <summary>Each name's value (its offset from the file's load address); absent when the file does not say (a stripped build).</summary>
    public static Dictionary<string, ulong> Functions(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>();
        using var file = File.OpenRead(path);
        using var reader = new BinaryReader(file);
        var ident = reader.ReadBytes(16);
        // Bytes 4 and 5 state 64-bit and little-endian, which the fixed offsets and sizes below
        // rely on.
        if (ident.Length < 16 || ident[0] != 0x7F || ident[1] != 'E' || ident[2] != 'L' || ident[3] != 'F' || ident[4] != 2 || ident[5] != 1)
        {
            return found;
        }
        file.Position = 0x28;
        var sectionsAt = reader.ReadInt64();
        file.Position = 0x3C;
        var sectionCount = reader.ReadUInt16();
        for (var i = 0; i < sectionCount; i++)
        {
            var (type, offset, size, link) = Section(reader, sectionsAt, i);
            if (type != FullSymbolTable)
            {
                continue;
            }
            // A symbol table's link field is the index of the section holding its names.
            var (_, namesAt, namesSize, _) = Section(reader, sectionsAt, (int)link);
            var strings = Read(reader, namesAt, namesSize);
            var symbols = Read(reader, offset, size);
            // Encoding the wanted names once avoids decoding every symbol's name. A name given
            // twice throws here.
            var wanted = names.ToDictionary(n => n, Encoding.ASCII.GetBytes);
            for (var at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
            {
                var symbol = symbols.AsSpan(at, SymbolSize);
                // The low four bits hold the type; the high four, the binding, are ignored, so
                // local functions pass. Section index 0 marks a symbol defined elsewhere, without
                // an address here.
                if ((symbol[4] & 0xF) != FunctionType || BitConverter.ToUInt16(symbol[6..]) == 0)
                {
                    continue;
                }
                var nameAt = (int)BitConverter.ToUInt32(symbol);
                if (nameAt >= strings.Length)
                {
                    continue;
                }
                // A name without a closing NUL runs to the end of the table.
                var end = Array.IndexOf(strings, (byte)0, nameAt);
                var name = strings.AsSpan(nameAt, (end < 0 ? strings.Length : end) - nameAt);
                foreach (var (text, bytes) in wanted)
                {
                    if (name.SequenceEqual(bytes))
                    {
                        found[text] = BitConverter.ToUInt64(symbol[8..]);
                    }
                }
            }
        }
        return found;
    }

    private static (uint Type, long Offset, long Size, uint Link) Section(BinaryReader reader, long sectionsAt, int index)
    {
        // The 4 skips the name field to reach the type; the later 16 skips flags and address,
        // landing on the offset at byte 24.
        reader.BaseStream.Position = sectionsAt + ((long)index * SectionHeaderSize) + 4;
        var type = reader.ReadUInt32();
        reader.BaseStream.Position += 16;
        var offset = reader.ReadInt64();
        var size = reader.ReadInt64();
        var link = reader.ReadUInt32();
        return (type, offset, size, link);
    }

    private static byte[] Read(BinaryReader reader, long offset, long size)
    {
        // ReadBytes returns fewer bytes at the file's end, so callers go by the array's length.
        reader.BaseStream.Position = offset;
        return reader.ReadBytes((int)size);
    }
}
