using System.Globalization;
using System.Text;

namespace Stuntway.Engine.Automation;

/// <summary>Reads a script file within bounds, so a huge or endless file (a device) fails instead of filling memory.</summary>
public static class ScriptFile
{
    public const int MaxBytes = 1 << 20;
    public const int MaxLineLength = 4096;

    /// <summary>The file's lines; throws <see cref="ScriptException"/> at the line where a bound is crossed.</summary>
    public static IReadOnlyList<string> ReadLines(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        var buffer = new byte[MaxBytes + 1];
        var length = 0;
        int read;
        while (length < buffer.Length && (read = stream.Read(buffer, length, buffer.Length - length)) > 0)
        {
            length += read;
        }
        var text = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false).GetString(buffer, 0, Math.Min(length, MaxBytes));
        var lines = text.TrimStart('\uFEFF').Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            lines[i] = lines[i].TrimEnd('\r');
            if (lines[i].Length > MaxLineLength)
            {
                throw new ScriptException(i + 1, $"the line is longer than {MaxLineLength.ToString(CultureInfo.InvariantCulture)} characters");
            }
        }
        if (length > MaxBytes)
        {
            throw new ScriptException(lines.Length, $"the script is larger than {(MaxBytes >> 20).ToString(CultureInfo.InvariantCulture)} MiB");
        }
        return lines;
    }
}
