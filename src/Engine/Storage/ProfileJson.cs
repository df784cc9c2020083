using System.Buffers;
using System.Runtime.InteropServices;
using System.Text.Json;
using System.Text.Unicode;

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

    // Any depth for the first pass, which only walks the tokens: it takes time in step with the bytes.
    private static readonly JsonReaderOptions ScanOptions = new() { MaxDepth = int.MaxValue };

    /// <summary>
    /// Fills the two maps from <paramref name="bytes"/>, keeping every well-formed entry; returns what was
    /// dropped, one reason each (empty for a sound profile). A leading byte-order mark is skipped. Throws
    /// <see cref="ProfileFormatException"/> when nothing can be read: not JSON, or not an object.
    /// </summary>
    public static IReadOnlyList<string> Read(ReadOnlyMemory<byte> bytes, Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        if (bytes.Span.StartsWith("\uFEFF"u8))
        {
            bytes = bytes[3..];
        }
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(Flatten(bytes));
        }
        catch (JsonException e)
        {
            throw new ProfileFormatException("not JSON: " + e.Message, e);
        }
        var dropped = new List<string>();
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
                if (TextOf(section) is not { } name)
                {
                    dropped.Add("a section name is not valid text");
                }
                else if (!seen.Add(name))
                {
                    dropped.Add($"the section \"{name}\" appears twice");
                }
                else if (name is not (IntsSection or StringsSection))
                {
                    dropped.Add($"unknown section \"{name}\"");
                }
                else if (section.Value.ValueKind != JsonValueKind.Object)
                {
                    dropped.Add($"\"{name}\" is {Describe(section.Value.ValueKind)}, not an object");
                }
                else
                {
                    ReadSection(section.Value, name, ints, strings, dropped);
                }
            }
        }
        return dropped;
    }

    /// <summary>
    /// The bytes with every list or object inside a section emptied where it stands. Such a value is dropped
    /// anyway, as no entry holds one, but a deep one would fail the whole document (its reader stops at 64
    /// levels, and past that it slows with the square of the depth), losing every good entry with it.
    /// Bytes that are not JSON are returned as they are, for the document to say why.
    /// </summary>
    private static ReadOnlyMemory<byte> Flatten(ReadOnlyMemory<byte> bytes)
    {
        byte[]? flat = null;
        var reader = new Utf8JsonReader(bytes.Span, ScanOptions);
        try
        {
            while (reader.Read())
            {
                if (reader.CurrentDepth == 2 && reader.TokenType is JsonTokenType.StartArray or JsonTokenType.StartObject)
                {
                    var start = (int)reader.TokenStartIndex;
                    var open = reader.TokenType == JsonTokenType.StartArray ? (byte)'[' : (byte)'{';
                    reader.Skip();
                    flat ??= bytes.ToArray();
                    var value = flat.AsSpan(start, (int)reader.BytesConsumed - start);
                    value.Fill((byte)' ');
                    value[0] = open;
                    value[1] = (byte)(open + 2);
                }
            }
        }
        catch (JsonException)
        {
            return bytes;
        }
        return flat ?? bytes;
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

    // The first entry of a key wins; a repeat, in this section or the other, is the damage.
    private static void ReadSection(JsonElement section, string name, Dictionary<string, int> ints, Dictionary<string, string> strings, List<string> dropped)
    {
        foreach (var entry in section.EnumerateObject())
        {
            if (TextOf(entry) is not { } key)
            {
                dropped.Add($"a key in \"{name}\" is not valid text");
            }
            else if (ints.ContainsKey(key) || strings.ContainsKey(key))
            {
                dropped.Add($"\"{key}\" appears twice");
            }
            else if (name == IntsSection)
            {
                if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out var number))
                {
                    ints.Add(key, number);
                }
                else
                {
                    dropped.Add($"\"{key}\" in \"{IntsSection}\" is not a 32-bit integer");
                }
            }
            else if (entry.Value.ValueKind == JsonValueKind.String && TextOf(entry.Value) is { } text)
            {
                strings.Add(key, text);
            }
            else
            {
                dropped.Add($"\"{key}\" in \"{StringsSection}\" is not a string of valid text");
            }
        }
    }

    /// <summary>A key's text, or null when its bytes are not UTF-8 or it escapes half a surrogate pair.</summary>
    private static string? TextOf(JsonProperty property)
    {
        if (!Utf8.IsValid(JsonMarshal.GetRawUtf8PropertyName(property)))
        {
            return null;
        }
        try
        {
            return property.Name;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>A string value's text, or null when its bytes are not UTF-8 or it escapes half a surrogate pair.</summary>
    private static string? TextOf(JsonElement value)
    {
        if (!Utf8.IsValid(JsonMarshal.GetRawUtf8Value(value)))
        {
            return null;
        }
        try
        {
            return value.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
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
