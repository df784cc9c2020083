using System.ComponentModel;
using System.Diagnostics;

namespace Stuntway.Engine.Platform;

/// <summary>
/// Opens an address with the desktop's own handler. The address is one argument of a directly started
/// program, never a command line for a shell, so nothing in it can run as a command.
/// </summary>
internal sealed class DesktopLinkOpener : ILinkOpener
{
    private readonly string launcher;
    private readonly string[] leadingArguments;

    public DesktopLinkOpener()
        : this(DefaultLauncher(), DefaultLeadingArguments())
    {
    }

    internal DesktopLinkOpener(string launcher, params string[] leadingArguments)
    {
        this.launcher = launcher;
        this.leadingArguments = leadingArguments;
    }

    public bool Open(string address)
    {
        var start = new ProcessStartInfo(launcher) { UseShellExecute = false };
        foreach (var argument in leadingArguments)
        {
            start.ArgumentList.Add(argument);
        }
        start.ArgumentList.Add(address);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            return false;
        }
    }

    private static string DefaultLauncher() =>
        OperatingSystem.IsWindows() ? "rundll32" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    private static string[] DefaultLeadingArguments() =>
        OperatingSystem.IsWindows() ? ["url.dll,FileProtocolHandler"] : [];
}
