namespace Stuntway.Engine.Storage;

/// <summary>
/// Replaces a file so that a reader, or a process killed at any instant, sees either the old content
/// or the new, never a mix: write a temporary file beside it, flush it to the disk, rename it over.
/// </summary>
public static class AtomicFile
{
    public static string TemporaryPathFor(string path) => $"{path}.{Environment.ProcessId}.tmp";

    /// <summary>Search pattern of the temporary files a process killed mid-write leaves behind, for any file.</summary>
    public const string LeftoverPattern = "*.tmp";

    /// <summary>Whether <paramref name="path"/> is named as <see cref="TemporaryPathFor"/> names them: "NAME.PID.tmp".</summary>
    public static bool IsLeftover(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        var dot = name.LastIndexOf('.');
        return dot > 0 && dot < name.Length - 1 && !name.AsSpan(dot + 1).ContainsAnyExceptInRange('0', '9');
    }

    public static void Replace(string path, ReadOnlySpan<byte> content)
    {
        var temporary = TemporaryPathFor(path);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (ArgumentOutOfRangeException e)
        {
            // The system's file-size limit (EFBIG) surfaces as an argument error; to callers it is a failed write like a full disk.
            TryDelete(temporary);
            throw new IOException("the file would be larger than this system allows", e);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    public static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is harmless; the next open sweeps it.
        }
    }
}
