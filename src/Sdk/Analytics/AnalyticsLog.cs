using System.Text;
using System.Text.Json;

namespace Stuntway.Sdk.Analytics;

/// <summary>
/// The events file, <c>analytics.jsonl</c>: one JSON object a line with the event's name and time.
/// The first write of a run checks the file: every good line is kept, and lines that are not events
/// (a torn last line, garbage) are set aside in a file of their own.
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
                Mend();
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

    /// <summary>Rewrites the file as its good lines, LF-ended and without a byte-order mark, when it is anything else.</summary>
    private static void Mend()
    {
        var text = DataFiles.Read(FileName);
        if (text is null || text.Length == 0)
        {
            return;
        }
        var good = new StringBuilder(text.Length);
        var bad = new StringBuilder();
        foreach (var raw in text.TrimStart('\uFEFF').Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            if (line.Length == 0)
            {
                continue;
            }
            (IsEvent(line) ? good : bad).Append(line).Append('\n');
        }
        var mended = good.ToString();
        if (mended == text)
        {
            return;
        }
        if (bad.Length > 0)
        {
            var aside = DataFiles.SetAside(FileName, bad.ToString());
            DataFiles.Report(FileName, "a line is not an event", aside, "kept every good line");
        }
        DataFiles.TryWriteAtomically(FileName, mended);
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
