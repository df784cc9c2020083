using System.Reflection.PortableExecutable;

namespace Stuntway.EndToEnd.Tests;

/// <summary>The Win32 resources of an executable, by resource type: what Explorer reads for its icon and its version.</summary>
internal static class PeResources
{
    public const int Icon = 3;
    public const int IconGroup = 14;
    public const int Version = 16;

    public static (Subsystem Subsystem, Dictionary<int, List<byte[]>> Resources) Read(string exe)
    {
        using var reader = new PEReader(File.OpenRead(exe));
        var directory = reader.PEHeaders.PEHeader!.ResourceTableDirectory;
        var table = reader.GetSectionData(directory.RelativeVirtualAddress).GetContent(0, directory.Size).ToArray();
        var resources = new Dictionary<int, List<byte[]>>();
        foreach (var (type, typeOffset) in Entries(table, 0))
        {
            resources[type] = [.. Entries(table, typeOffset).SelectMany(name => Entries(table, name.Offset)).Select(language => Data(reader, table, language.Offset))];
        }
        return (reader.PEHeaders.PEHeader.Subsystem, resources);
    }

    /// <summary>A directory's entries: their id and the offset of what they point to (the high bit marks a subdirectory).</summary>
    private static IEnumerable<(int Id, int Offset)> Entries(byte[] table, int directory)
    {
        var count = BitConverter.ToUInt16(table, directory + 12) + BitConverter.ToUInt16(table, directory + 14);
        for (var i = 0; i < count; i++)
        {
            var entry = directory + 16 + (8 * i);
            yield return ((int)BitConverter.ToUInt32(table, entry), (int)(BitConverter.ToUInt32(table, entry + 4) & 0x7FFFFFFF));
        }
    }

    private static byte[] Data(PEReader reader, byte[] table, int entry)
    {
        var rva = (int)BitConverter.ToUInt32(table, entry);
        var size = (int)BitConverter.ToUInt32(table, entry + 4);
        return reader.GetSectionData(rva).GetContent(0, size).ToArray();
    }
}
