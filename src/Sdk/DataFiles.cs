using System.Text;
using Stuntway.Engine.Core;
using Stuntway.Engine.Storage;

namespace Stuntway.Sdk;

/// <summary>The stand-ins' own files, kept beside the profile. A file that cannot be written is left as it was; nothing here is fatal.</summary>
internal static class DataFiles
{
    /// <summary>UTF-8 as the files are written: no byte-order mark.</summary>
    public static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    public static string PathOf(string fileName) => Path.Combine(AppInfo.DataDirectory, fileName);

    /// <summary>Replaces the whole file at once, so a crash never leaves half of it.</summary>
    public static bool TryWriteAtomically(string fileName, string text)
    {
        try
        {
            Directory.CreateDirectory(AppInfo.DataDirectory);
            AtomicFile.Replace(PathOf(fileName), Utf8.GetBytes(text));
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
        try
        {
            File.AppendAllText(PathOf(fileName), text, Utf8);
        }
        catch (ArgumentOutOfRangeException e)
        {
            // The system's file-size limit surfaces as an argument error: to the caller, a failed write.
            throw new IOException(e.Message, e);
        }
    }

    /// <summary>
    /// Reads the file as it is, a byte-order mark included; null when it is absent. Throws when it is there
    /// but cannot be read, or is refused (<see cref="SavedFileRefusedException"/>: not a regular file, or
    /// larger than <paramref name="maxBytes"/>).
    /// </summary>
    public static string? Read(string fileName, int maxBytes) =>
        SavedFileReader.Read(PathOf(fileName), maxBytes) is { } bytes ? Utf8.GetString(bytes) : null;

    /// <summary>
    /// Keeps what could not be used beside the file, under a free ".damaged-" name: <paramref name="content"/>
    /// when given, else whatever holds the file's name, moved. Returns the name kept, or null when even that failed.
    /// </summary>
    public static string? SetAside(string fileName, string? content = null)
    {
        var path = PathOf(fileName);
        try
        {
            if (content is null)
            {
                return DamagedFile.MoveAside(path);
            }
            var aside = DamagedFile.AsideName(path);
            File.WriteAllText(aside, content, Utf8);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException)
        {
            return null;
        }
    }

    /// <summary>One line on standard error, as the profile store does for its own damaged file.</summary>
    public static void Report(string fileName, string problem, string? aside, string outcome) =>
        Console.Error.WriteLine($"stuntway: {PathOf(fileName)} was damaged ({problem}); {(aside is null ? "it could not be set aside" : "kept the damage in " + aside)}; {outcome}.");
}
