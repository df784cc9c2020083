using System.Runtime.InteropServices;
using System.Text;

namespace Stuntway.Engine.Hosting;

/// <summary>
/// Knocks on a Linux local socket straight through the C library: the managed sockets cost a launch
/// about 12 ms of loading before their first connection, this a few hundred microseconds.
/// </summary>
internal static partial class LocalSocket
{
    private const int AddressFamilyUnix = 1;
    private const int StreamNonBlocking = 1 | 0x800;
    private const int TryAgain = 11;
    private const int PathCapacity = 108;

    /// <summary>
    /// Whether something listens on <paramref name="path"/>; a leading '\0' names an abstract socket. A listener
    /// too busy to take the connection yet still counts: it is there.
    /// </summary>
    public static unsafe bool Answers(string path)
    {
        var abstractName = path.StartsWith('\0');
        var length = Encoding.UTF8.GetByteCount(path);
        if (length + (abstractName ? 0 : 1) > PathCapacity)
        {
            return false;
        }
        // sockaddr_un: the family in the first two bytes, then the path (NUL-ended unless abstract).
        var address = stackalloc byte[2 + PathCapacity];
        new Span<byte>(address, 2 + PathCapacity).Clear();
        *(ushort*)address = AddressFamilyUnix;
        Encoding.UTF8.GetBytes(path, new Span<byte>(address + 2, PathCapacity));
        var descriptor = Socket(AddressFamilyUnix, StreamNonBlocking, 0);
        if (descriptor < 0)
        {
            return false;
        }
        try
        {
            return Connect(descriptor, address, 2 + length + (abstractName ? 0 : 1)) == 0 || Marshal.GetLastPInvokeError() == TryAgain;
        }
        finally
        {
            _ = Close(descriptor);
        }
    }

    [LibraryImport("libc", EntryPoint = "socket", SetLastError = true)]
    private static partial int Socket(int domain, int type, int protocol);

    [LibraryImport("libc", EntryPoint = "connect", SetLastError = true)]
    private static unsafe partial int Connect(int descriptor, byte* address, int length);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
