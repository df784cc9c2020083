namespace Stuntway.Engine.Storage;

/// <summary>
/// Replaces a file so that a reader, or a process killed at any instant, sees either the old content
/// or the new, never a mix: write a temporary file beside it, flush it to the disk, rename it over.
/// </summary>
public static class AtomicFile
{
    public static string TemporaryPathFor(string path) => $"{path}.{Environment.ProcessId}.tmp";

    /// <summary>Pattern of the temporary files any process leaves behind for <paramref name="fileName"/> when killed mid-write.</summary>
    public static string LeftoverPattern(string fileName) => fileName + ".*.tmp";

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
