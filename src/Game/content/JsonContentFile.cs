using System.Text.Json;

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

    public static T Parse<T>(string json, string displayName, Func<JsonFieldReader, T> read, float maxMagnitude = JsonFieldReader.MaxMagnitude)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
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
