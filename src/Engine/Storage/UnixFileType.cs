using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Stuntway.Engine.Storage;

/// <summary>
/// What a path is on Linux, asked of the C library, which the managed file API does not tell: a pipe and a
/// device both look like an empty file to it, and opening a pipe to read waits for a writer that never comes.
/// </summary>
internal static partial class UnixFileType
{
    private const int CurrentFolder = -100;
    private const int EmptyPath = 0x1000;
    private const uint TypeAndSize = 0x1 | 0x200;
    private const int StatxBytes = 256;
    private const int ModeOffset = 28;
    private const int SizeOffset = 40;
    private const int TypeMask = 0xF000;
    private const int Regular = 0x8000;
    private const int Folder = 0x4000;
    private const int Pipe = 0x1000;
    private const int Socket = 0xC000;
    private const int ReadOnlyNonBlocking = 0x800 | 0x100 | 0x80000; // O_NONBLOCK | O_NOCTTY | O_CLOEXEC
    private const int NoSuchEntry = 2;
    private const int NotAFolder = 20;
    private const int AccessDenied = 13;
    private const int LinkLoop = 40;

    /// <summary>
    /// Opens a regular file to read, a link followed only to one; null when nothing is there. Anything else is
    /// refused before it is opened, and checked again once open, so it cannot be swapped in between.
    /// </summary>
    public static unsafe SafeFileHandle? OpenRegular(string path, out long length)
    {
        var status = stackalloc byte[StatxBytes];
        if (Statx(CurrentFolder, path, 0, TypeAndSize, status) != 0)
        {
            var error = Marshal.GetLastPInvokeError();
            length = 0;
            return error is NoSuchEntry or NotAFolder ? null : throw Failure(path, error);
        }
        ThrowIfNotRegular(path, status);
        var descriptor = Open(path, ReadOnlyNonBlocking);
        if (descriptor < 0)
        {
            var error = Marshal.GetLastPInvokeError();
            length = 0;
            return error is NoSuchEntry or NotAFolder ? null : throw Failure(path, error);
        }
        var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        if (Statx(descriptor, "", EmptyPath, TypeAndSize, status) != 0)
        {
            var error = Marshal.GetLastPInvokeError();
            handle.Dispose();
            throw Failure(path, error);
        }
        try
        {
            ThrowIfNotRegular(path, status);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
        length = (long)*(ulong*)(status + SizeOffset);
        return handle;
    }

    private static unsafe void ThrowIfNotRegular(string path, byte* status)
    {
        var type = *(ushort*)(status + ModeOffset) & TypeMask;
        if (type != Regular)
        {
            var what = type switch
            {
                Folder => "a folder",
                Pipe => "a pipe",
                Socket => "a socket",
                _ => "a device",
            };
            throw new SavedFileRefusedException(path, $"it is {what}, not a regular file");
        }
    }

    private static Exception Failure(string path, int error)
    {
        if (error == LinkLoop)
        {
            return new SavedFileRefusedException(path, "it is a loop of links, not a regular file");
        }
        var message = $"{path}: {Marshal.GetPInvokeErrorMessage(error)}";
        return error == AccessDenied ? new UnauthorizedAccessException(message) : new IOException(message);
    }

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Statx(int folder, string path, int flags, uint mask, byte* status);

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);
}
