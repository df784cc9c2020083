using System.Text;
using System.Text.Json;
using Stuntway.Engine.Storage;

namespace Stuntway.Sdk.Analytics;

/// <summary>
/// The events file, <c>analytics.jsonl</c>: one JSON object a line with the event's name and time.
/// The first write of a run checks the file: every good line is kept, and lines that are not events
/// (a torn last line, garbage) are set aside in a file of their own. The file never passes
/// <see cref="MaxBytes"/>: past it, its oldest lines go.
/// </summary>
internal sealed class AnalyticsLog
{
    public const string FileName = "analytics.jsonl";

    /// <summary>Longest the file grows; a trim keeps the newest lines up to half of it, so trims are rare.</summary>
    public const int MaxBytes = 1 << 20;

    private bool checkedThisRun;
    private bool unusable;
    private long length;

    public void Append(string name, DateTimeOffset utc, double clock)
    {
        try
        {
            if (!checkedThisRun)
            {
                checkedThisRun = true;
                length = Mend(MaxBytes);
            }
            if (unusable)
            {
                return;
            }
            var line = Line(name, utc, clock);
            var bytes = DataFiles.Utf8.GetByteCount(line);
            if (length + bytes > MaxBytes)
            {
                length = Mend(MaxBytes / 2);
            }
            DataFiles.Append(FileName, line);
            length += bytes;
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

    /// <summary>
    /// Rewrites the file as its good lines of the last <paramref name="keepBytes"/>, LF-ended and without a
    /// byte-order mark, when it is anything else; returns its length after. Anything but a regular file under
    /// the name is moved aside, and the log starts again.
    /// </summary>
    private long Mend(int keepBytes)
    {
        byte[]? bytes;
        bool cut;
        try
        {
            bytes = SavedFileReader.ReadTail(DataFiles.PathOf(FileName), keepBytes, out cut);
        }
        catch (SavedFileRefusedException e)
        {
            var aside = DataFiles.SetAside(FileName);
            // Left in place, a pipe would hold every append until something reads it.
            unusable = aside is null;
            DataFiles.Report(FileName, e.Reason, aside, unusable ? "no events are kept this run" : "started the log again");
            return 0;
        }
        if (bytes is null || bytes.Length == 0)
        {
            return 0;
        }
        var text = DataFiles.Utf8.GetString(bytes);
        var lines = text.TrimStart('\uFEFF').Split('\n');
        var good = new StringBuilder(text.Length);
        var bad = new StringBuilder();
        // The first line of a tail is the end of an older one: it goes with the lines before it.
        for (var i = cut ? 1 : 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (line.Length == 0)
            {
                continue;
            }
            (IsEvent(line) ? good : bad).Append(line).Append('\n');
        }
        var mended = good.ToString();
        if (!cut && mended == text)
        {
            return bytes.Length;
        }
        if (bad.Length > 0)
        {
            var aside = DataFiles.SetAside(FileName, bad.ToString());
            DataFiles.Report(FileName, "a line is not an event", aside, "kept every good line");
        }
        DataFiles.TryWriteAtomically(FileName, mended);
        return DataFiles.Utf8.GetByteCount(mended);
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
