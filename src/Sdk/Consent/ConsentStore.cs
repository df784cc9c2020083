using System.Text.Json;
using System.Text.Json.Serialization;
using Stuntway.Engine.Storage;

namespace Stuntway.Sdk.Consent;

/// <summary>
/// Reads and writes the consent data file, <c>consent.json</c>. Each answer is read on its own, so one
/// bad field never loses the others; a file that cannot be read at all is moved aside and counts as no
/// answer yet. Nothing here stops the launch.
/// </summary>
internal static class ConsentStore
{
    public const string FileName = "consent.json";

    /// <summary>Largest consent file read; the answers take a few hundred bytes.</summary>
    public const int MaxBytes = 64 * 1024;

    private static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase, allowIntegerValues: false) },
    };

    public static ConsentRecord Load()
    {
        string? text;
        try
        {
            text = DataFiles.Read(FileName, MaxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var problem = e is SavedFileRefusedException refused ? refused.Reason : "it cannot be read: " + e.Message.ReplaceLineEndings(" ");
            DataFiles.Report(FileName, problem, DataFiles.SetAside(FileName), "consent will be asked again where it is required");
            return new ConsentRecord();
        }
        if (text is null)
        {
            return new ConsentRecord();
        }
        var dropped = new List<string>();
        if (Read(text.TrimStart('\uFEFF'), dropped) is not { } record)
        {
            DataFiles.Report(FileName, "it is not consent data", DataFiles.SetAside(FileName), "consent will be asked again where it is required");
            return new ConsentRecord();
        }
        if (dropped.Count > 0)
        {
            DataFiles.Report(FileName, string.Join(", ", dropped), DataFiles.SetAside(FileName, text), "kept the answers that were sound");
            Save(record);
        }
        return record;
    }

    public static void Save(ConsentRecord record) => DataFiles.TryWriteAtomically(FileName, JsonSerializer.Serialize(record, Options));

    /// <summary>The record the text holds, each bad field left at its default and named in <paramref name="dropped"/>; null when the text is no object at all.</summary>
    private static ConsentRecord? Read(string text, List<string> dropped)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException)
        {
            return null;
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return null;
            }
            var record = new ConsentRecord();
            foreach (var field in root.EnumerateObject())
            {
                try
                {
                    record = ReadField(record, field, dropped);
                }
                catch (InvalidOperationException)
                {
                    // Half of an escaped surrogate pair: not text.
                    dropped.Add("a field is not valid text");
                }
            }
            return record;
        }
    }

    private static ConsentRecord ReadField(ConsentRecord record, JsonProperty field, List<string> dropped)
    {
        var value = field.Value;
        switch (field.Name)
        {
            case "status" when Answer<ConsentStatus>(value) is { } status:
                record = record with { Status = status };
                break;
            case "choice" when Answer<ConsentChoice>(value) is { } choice:
                record = record with { Choice = choice };
                break;
            case "formCompleted" when value.ValueKind is JsonValueKind.True or JsonValueKind.False:
                record = record with { FormCompleted = value.GetBoolean() };
                break;
            case "updatedUtc" when value.ValueKind == JsonValueKind.String && value.TryGetDateTimeOffset(out var updated):
                record = record with { UpdatedUtc = updated };
                break;
            default:
                dropped.Add($"\"{field.Name}\" is not an answer");
                break;
        }
        return record;
    }

    /// <summary>An answer written as its camel-case name; null for a number or a name that is not one.</summary>
    private static T? Answer<T>(JsonElement value) where T : struct, Enum =>
        value.ValueKind == JsonValueKind.String
        && value.GetString() is { Length: > 0 } name
        && name.All(char.IsLetter)
        && Enum.TryParse<T>(name, ignoreCase: true, out var answer)
        && Enum.IsDefined(answer)
            ? answer
            : null;
}
