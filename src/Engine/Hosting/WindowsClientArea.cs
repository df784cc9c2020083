using System.Runtime.InteropServices;
using Raylib_cs;

namespace Stuntway.Engine.Hosting;

/// <summary>
/// Brings the window library's idea of the window's size in line with the client area that Windows gave it.
/// A window taller than the screen with its caption is shrunk while it is being made, before the window
/// library listens for size changes, so the game would draw its full size into a shorter picture: the top
/// of the scene cut off, and a black band across the top of every screenshot.
/// </summary>
internal static partial class WindowsClientArea
{
    public static unsafe void Follow()
    {
        if (!OperatingSystem.IsWindows() || !GetClientRect((nint)Raylib.GetWindowHandle(), out var client))
        {
            return;
        }
        var (width, height) = (client.Right - client.Left, client.Bottom - client.Top);
        if (width <= 1 || height <= 1 || (width == Raylib.GetScreenWidth() && height == Raylib.GetScreenHeight()))
        {
            return;
        }
        // The size callback only hears of a real change: one pixel short first, then the client area's size.
        Raylib.SetWindowSize(width, height - 1);
        Raylib.SetWindowSize(width, height);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Rect
    {
        public int Left;
        public int Top;
        public int Right;
        public int Bottom;
    }

    [LibraryImport("user32", EntryPoint = "GetClientRect")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GetClientRect(nint window, out Rect client);
}
