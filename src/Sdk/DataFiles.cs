using Stuntway.Engine.Core;

namespace Stuntway.Sdk;

/// <summary>The stand-ins' own files, kept beside the profile. A file that cannot be written is left as it was; nothing here is fatal.</summary>
internal static class DataFiles
{
    public static string PathOf(string fileName) => Path.Combine(AppInfo.DataDirectory, fileName);

    /// <summary>Writes the whole file through a temporary one, so a crash never leaves half of it.</summary>
    public static bool TryWriteAtomically(string fileName, string text)
    {
        var path = PathOf(fileName);
        var temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(AppInfo.DataDirectory);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var writer = new StreamWriter(stream))
            {
                writer.Write(text);
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Reads the file, or null when it is absent or unreadable.</summary>
    public static string? TryRead(string fileName)
    {
        try
        {
            var path = PathOf(fileName);
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>One line on standard error, as the profile store does for its own damaged file.</summary>
    public static void ReportReplaced(string fileName, string reason) =>
        Console.Error.WriteLine($"stuntway: {PathOf(fileName)} was damaged ({reason}); starting it afresh.");
}
