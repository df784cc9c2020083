using System.Text;
using System.Text.Json;

namespace Stuntway.Sdk.Analytics;

/// <summary>
/// The events file, <c>analytics.jsonl</c>: one JSON object a line with the event's name and time.
/// The first write of a run checks the file and replaces it when a line is not an event.
/// </summary>
internal sealed class AnalyticsLog
{
    public const string FileName = "analytics.jsonl";

    private bool checkedThisRun;

    public void Append(string name, DateTimeOffset utc, double clock)
    {
        try
        {
            if (!checkedThisRun)
            {
                checkedThisRun = true;
                ReplaceIfDamaged();
            }
            DataFiles.Append(FileName, Line(name, utc, clock));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unwritable file loses the event on disk only; the game goes on.
        }
    }

    private static string Line(string name, DateTimeOffset utc, double clock)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("time", utc.UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture));
            writer.WriteNumber("clock", Math.Round(clock, 3));
            writer.WriteString("name", name);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    private static void ReplaceIfDamaged()
    {
        var text = DataFiles.TryRead(FileName);
        if (text is null || IsEventLines(text))
        {
            return;
        }
        DataFiles.ReportReplaced(FileName, "a line is not an event");
        DataFiles.TryWriteAtomically(FileName, "");
    }

    private static bool IsEventLines(string text)
    {
        if (text.Length == 0)
        {
            return true;
        }
        if (!text.EndsWith('\n'))
        {
            // A torn last line.
            return false;
        }
        foreach (var line in text.AsSpan(0, text.Length - 1).EnumerateLines())
        {
            if (!IsEvent(line.ToString()))
            {
                return false;
            }
        }
        return true;
    }

    private static bool IsEvent(string line)
    {
        try
        {
            using var document = JsonDocument.Parse(line);
            return document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty("name", out var name)
                && name.ValueKind == JsonValueKind.String;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
