using System.Text.Json;
using System.Text.Unicode;

/// <summary>Opens a content file as JSON for a reader; a file that cannot be read or parsed fails naming the file.</summary>
internal static class JsonContentFile
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static T Load<T>(string path, string displayName, Func<JsonFieldReader, T> read, float maxMagnitude = JsonFieldReader.MaxMagnitude)
    {
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFormatException(displayName, "", "cannot be read: " + e.Message);
        }
        return Parse(json, displayName, read, maxMagnitude);
    }

    public static T Parse<T>(string json, string displayName, Func<JsonFieldReader, T> read, float maxMagnitude = JsonFieldReader.MaxMagnitude) =>
        Parse(() => JsonDocument.Parse(json, Options), displayName, read, maxMagnitude);

    /// <summary>Bytes as a file holds them.</summary>
    public static T Parse<T>(ReadOnlyMemory<byte> utf8, string displayName, Func<JsonFieldReader, T> read, float maxMagnitude = JsonFieldReader.MaxMagnitude)
    {
        // The parser leaves strings to be decoded as they are read, and a broken one would throw there, unnamed.
        if (!Utf8.IsValid(utf8.Span))
        {
            throw new LevelFormatException(displayName, "", "is not UTF-8 text");
        }
        return Parse(() => JsonDocument.Parse(utf8, Options), displayName, read, maxMagnitude);
    }

    private static T Parse<T>(Func<JsonDocument> parse, string displayName, Func<JsonFieldReader, T> read, float maxMagnitude)
    {
        JsonDocument document;
        try
        {
            document = parse();
        }
        catch (JsonException e)
        {
            throw new LevelFormatException(displayName, "", "is not valid JSON: " + e.Message);
        }
        using (document)
        {
            return read(JsonFieldReader.Root(displayName, document.RootElement, maxMagnitude));
        }
    }
}
