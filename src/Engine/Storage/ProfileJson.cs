using System.Buffers;
using System.Text.Json;

namespace Stuntway.Engine.Storage;

/// <summary>
/// The profile on disk: <c>{"ints": {key: number}, "strings": {key: text}}</c>. Ints and strings sit
/// in their own sections so a value never changes type on the way back in; a key lives in one section.
/// </summary>
internal static class ProfileJson
{
    private const string IntsSection = "ints";
    private const string StringsSection = "strings";

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    /// <summary>Fills the two maps from <paramref name="bytes"/>; throws <see cref="ProfileFormatException"/> on anything but a profile.</summary>
    public static void Read(ReadOnlyMemory<byte> bytes, Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException e)
        {
            throw new ProfileFormatException("not JSON: " + e.Message, e);
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new ProfileFormatException($"the top level is {Describe(root.ValueKind)}, not an object");
            }
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var section in root.EnumerateObject())
            {
                if (!seen.Add(section.Name))
                {
                    throw new ProfileFormatException($"the section \"{section.Name}\" appears twice");
                }
                switch (section.Name)
                {
                    case IntsSection:
                        ReadSection(section.Value, IntsSection, (key, value) =>
                            ints.TryAdd(key, value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number)
                                ? number
                                : throw new ProfileFormatException($"\"{key}\" in \"{IntsSection}\" is not a 32-bit integer")));
                        break;
                    case StringsSection:
                        ReadSection(section.Value, StringsSection, (key, value) =>
                            strings.TryAdd(key, value.ValueKind == JsonValueKind.String
                                ? value.GetString()!
                                : throw new ProfileFormatException($"\"{key}\" in \"{StringsSection}\" is not a string")));
                        break;
                    default:
                        throw new ProfileFormatException($"unknown section \"{section.Name}\"");
                }
            }
        }
        foreach (var key in ints.Keys)
        {
            if (strings.ContainsKey(key))
            {
                throw new ProfileFormatException($"\"{key}\" is both an int and a string");
            }
        }
    }

    public static byte[] Write(Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteStartObject(IntsSection);
            foreach (var key in SortedKeys(ints))
            {
                writer.WriteNumber(key, ints[key]);
            }
            writer.WriteEndObject();
            writer.WriteStartObject(StringsSection);
            foreach (var key in SortedKeys(strings))
            {
                writer.WriteString(key, strings[key]);
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    private static void ReadSection(JsonElement section, string name, Func<string, JsonElement, bool> add)
    {
        if (section.ValueKind != JsonValueKind.Object)
        {
            throw new ProfileFormatException($"\"{name}\" is {Describe(section.ValueKind)}, not an object");
        }
        foreach (var entry in section.EnumerateObject())
        {
            if (!add(entry.Name, entry.Value))
            {
                throw new ProfileFormatException($"\"{entry.Name}\" appears twice in \"{name}\"");
            }
        }
    }

    // Sorted so the file reads the same after every write and diffs stay small.
    private static string[] SortedKeys<TValue>(Dictionary<string, TValue> map)
    {
        var keys = map.Keys.ToArray();
        Array.Sort(keys, StringComparer.Ordinal);
        return keys;
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.Null => "null",
        _ => "a boolean",
    };
}
