using System.Globalization;
using System.Net.Sockets;

namespace Stuntway.Engine.Hosting;

/// <summary>
/// Whether a window can be opened here. The window library crashes the process outright when it finds
/// no display, so the host first knocks on the X server's socket and can say so in words. Every launch
/// pays for it, so local sockets go through the C library and TCP is tried only where it may serve. It
/// keeps off Xlib itself: Xlib wants its thread set-up to come before any other call, and that is the
/// window library's to make.
/// </summary>
internal static class DisplayProbe
{
    private static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(3);

    /// <summary>Null when a display answers; otherwise why none does, in a few words.</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return "DISPLAY is not set";
        }
        var (paths, tcpHost, tcpPort) = WaysIn(display);
        foreach (var path in paths)
        {
            if (LocalSocket.Answers(path))
            {
                return null;
            }
        }
        if (tcpHost is not null && TcpAnswers(tcpHost, tcpPort))
        {
            return null;
        }
        return $"the display '{display}' does not answer";
    }

    private static bool TcpAnswers(string host, int port)
    {
        try
        {
            using var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
            return socket.ConnectAsync(host, port).Wait(ConnectTimeout);
        }
        catch (Exception e) when (e is SocketException or AggregateException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>
    /// Where the X server of "[host]:N[.screen]" listens: its local sockets (the abstract one first), and
    /// TCP port 6000 + N on the host; no TCP host when only local sockets may serve it.
    /// </summary>
    private static (string[] Paths, string? TcpHost, int TcpPort) WaysIn(string display)
    {
        if (display.StartsWith('/'))
        {
            return ([display], null, 0);
        }
        var colon = display.LastIndexOf(':');
        if (colon < 0)
        {
            return ([], null, 0);
        }
        var host = display[..colon];
        var numberText = display[(colon + 1)..].Split('.')[0];
        if (!int.TryParse(numberText, NumberStyles.None, CultureInfo.InvariantCulture, out var number) || number > 59535)
        {
            return ([], null, 0);
        }
        if (host.Length > 0 && host != "unix")
        {
            return ([], host, 6000 + number);
        }
        var path = $"/tmp/.X11-unix/X{number}";
        return (["\0" + path, path], host == "unix" ? null : "localhost", 6000 + number);
    }
}
