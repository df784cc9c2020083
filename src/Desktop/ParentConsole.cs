using System.Runtime.InteropServices;

namespace Stuntway.Desktop;

/// <summary>
/// The Windows build is a window program, so a player's double-click opens no console; started from a
/// terminal, it writes its usage, version and messages to that terminal all the same.
/// </summary>
internal static partial class ParentConsole
{
    private const int StandardOutput = -11;
    private const int AttachParentProcess = -1;

    /// <summary>Joins the console of the program that started this one, unless the output already goes somewhere (a pipe, a file).</summary>
    public static void Attach()
    {
        if (OperatingSystem.IsWindows() && GetStdHandle(StandardOutput) == 0)
        {
            AttachConsole(AttachParentProcess);
        }
    }

    [LibraryImport("kernel32", EntryPoint = "GetStdHandle")]
    private static partial nint GetStdHandle(int which);

    [LibraryImport("kernel32", EntryPoint = "AttachConsole")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int process);
}
