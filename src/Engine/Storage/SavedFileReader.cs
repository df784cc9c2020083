using System.Globalization;
using Microsoft.Win32.SafeHandles;

namespace Stuntway.Engine.Storage;

/// <summary>
/// The one way the files of the data folder are read: a regular file only (a link only when it ends at one),
/// opened without waiting, and never more of it than its kind can hold. A link to an endless device, a pipe,
/// a folder or a file larger than its bound is refused with <see cref="SavedFileRefusedException"/>, for its
/// owner to treat as damage; a file that is not there is null.
/// </summary>
public static class SavedFileReader
{
    /// <summary>The whole file, refused when it is larger than <paramref name="maxBytes"/>.</summary>
    public static byte[]? Read(string path, int maxBytes) => Read(path, maxBytes, 0, null);

    /// <summary>
    /// The whole file, its first <paramref name="headerBytes"/> read and judged by <paramref name="check"/> first,
    /// so a file that is not what it should be costs those bytes only.
    /// </summary>
    public static byte[]? Read(string path, int maxBytes, int headerBytes, SavedFileHeaderCheck? check)
    {
        using var handle = Open(path, out var length);
        if (handle is null)
        {
            return null;
        }
        if (length > maxBytes)
        {
            throw TooLarge(path, length, maxBytes);
        }
        if (check is not null)
        {
            var header = new byte[Math.Min(headerBytes, length)];
            if (check(header.AsSpan(0, ReadFully(handle, header, 0)), length) is { } problem)
            {
                throw new SavedFileRefusedException(path, problem);
            }
        }
        var bytes = new byte[length];
        var read = ReadFully(handle, bytes, 0);
        return read == bytes.Length ? bytes : bytes[..read];
    }

    /// <summary>
    /// The file's last <paramref name="maxBytes"/> at most, for a file that grows at its end and may lose its
    /// oldest part; <paramref name="cut"/> tells whether anything before them was left unread.
    /// </summary>
    public static byte[]? ReadTail(string path, int maxBytes, out bool cut)
    {
        using var handle = Open(path, out var length);
        cut = length > maxBytes;
        if (handle is null)
        {
            return null;
        }
        var start = Math.Max(0, length - maxBytes);
        var bytes = new byte[length - start];
        var read = ReadFully(handle, bytes, start);
        return read == bytes.Length ? bytes : bytes[..read];
    }

    private static SafeFileHandle? Open(string path, out long length)
    {
        if (OperatingSystem.IsLinux())
        {
            return UnixFileType.OpenRegular(path, out length);
        }
        length = 0;
        if (Directory.Exists(path))
        {
            throw new SavedFileRefusedException(path, "it is a folder, not a regular file");
        }
        if (!File.Exists(path))
        {
            return null;
        }
        var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        length = RandomAccess.GetLength(handle);
        return handle;
    }

    private static int ReadFully(SafeFileHandle handle, Span<byte> into, long offset)
    {
        var total = 0;
        int read;
        while (total < into.Length && (read = RandomAccess.Read(handle, into[total..], offset + total)) > 0)
        {
            total += read;
        }
        return total;
    }

    private static SavedFileRefusedException TooLarge(string path, long length, int maxBytes) =>
        new(path, string.Create(CultureInfo.InvariantCulture, $"it is {length} bytes, more than the {maxBytes} such a file holds"));
}
