using System.Text;
using Stuntway.Engine.Core;
using Stuntway.Engine.Storage;

namespace Stuntway.Sdk;

/// <summary>The stand-ins' own files, kept beside the profile. A file that cannot be written is left as it was; nothing here is fatal.</summary>
internal static class DataFiles
{
    public static string PathOf(string fileName) => Path.Combine(AppInfo.DataDirectory, fileName);

    /// <summary>Replaces the whole file at once, so a crash never leaves half of it.</summary>
    public static bool TryWriteAtomically(string fileName, string text)
    {
        try
        {
            Directory.CreateDirectory(AppInfo.DataDirectory);
            AtomicFile.Replace(PathOf(fileName), Encoding.UTF8.GetBytes(text));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Appends to the file, creating it and its folder when needed.</summary>
    public static void Append(string fileName, string text)
    {
        Directory.CreateDirectory(AppInfo.DataDirectory);
        File.AppendAllText(PathOf(fileName), text, Encoding.UTF8);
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
