using System.Globalization;
using System.Net.Sockets;

namespace Stuntway.Engine.Hosting;

/// <summary>
/// Whether a window can be opened here. The window library crashes the process outright when it finds
/// no display, so the host first knocks on the X server's socket and can say so in words. It keeps off
/// Xlib itself: Xlib wants its thread set-up to come before any other call, and that is the window
/// library's to make.
/// </summary>
public static class DisplayProbe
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
        foreach (var (endPoint, type, protocol) in EndPointsOf(display))
        {
            try
            {
                using var socket = new Socket(endPoint.AddressFamily, type, protocol);
                if (socket.ConnectAsync(endPoint).Wait(ConnectTimeout))
                {
                    return null;
                }
            }
            catch (Exception e) when (e is SocketException or AggregateException or ArgumentException)
            {
                // Try the next way in; none left means no display.
            }
        }
        return $"the display '{display}' does not answer";
    }

    /// <summary>Where the X server of "[host]:N[.screen]" listens: its local sockets, or TCP port 6000 + N on the host.</summary>
    private static IEnumerable<(System.Net.EndPoint EndPoint, SocketType Type, ProtocolType Protocol)> EndPointsOf(string display)
    {
        if (display.StartsWith('/'))
        {
            yield return (new UnixDomainSocketEndPoint(display), SocketType.Stream, ProtocolType.Unspecified);
            yield break;
        }
        var colon = display.LastIndexOf(':');
        if (colon < 0)
        {
            yield break;
        }
        var host = display[..colon];
        var numberText = display[(colon + 1)..].Split('.')[0];
        if (!int.TryParse(numberText, NumberStyles.None, CultureInfo.InvariantCulture, out var number) || number > 59535)
        {
            yield break;
        }
        if (host.Length == 0 || host == "unix")
        {
            var path = $"/tmp/.X11-unix/X{number}";
            yield return (new UnixDomainSocketEndPoint("\0" + path), SocketType.Stream, ProtocolType.Unspecified);
            yield return (new UnixDomainSocketEndPoint(path), SocketType.Stream, ProtocolType.Unspecified);
            if (host == "unix")
            {
                yield break;
            }
            host = "localhost";
        }
        yield return (new System.Net.DnsEndPoint(host, 6000 + number), SocketType.Stream, ProtocolType.Tcp);
    }
}
