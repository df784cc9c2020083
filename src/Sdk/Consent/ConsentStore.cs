using System.Text.Json;
using System.Text.Json.Serialization;

namespace Stuntway.Sdk.Consent;

/// <summary>Reads and writes the consent data file, <c>consent.json</c>; a damaged file is replaced.</summary>
internal static class ConsentStore
{
    public const string FileName = "consent.json";

    private static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase, allowIntegerValues: false) },
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    public static ConsentRecord Load()
    {
        var text = DataFiles.TryRead(FileName);
        if (text is null)
        {
            return new ConsentRecord();
        }
        try
        {
            var record = JsonSerializer.Deserialize<ConsentRecord>(text, Options);
            if (record is not null && Enum.IsDefined(record.Status) && Enum.IsDefined(record.Choice))
            {
                return record;
            }
        }
        catch (JsonException)
        {
        }
        DataFiles.ReportReplaced(FileName, "not consent data");
        var fresh = new ConsentRecord();
        Save(fresh);
        return fresh;
    }

    public static void Save(ConsentRecord record) => DataFiles.TryWriteAtomically(FileName, JsonSerializer.Serialize(record, Options));
}
