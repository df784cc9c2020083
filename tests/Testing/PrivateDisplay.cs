using System.ComponentModel;
using System.Diagnostics;

namespace Stuntway.Testing;

/// <summary>An Xvfb server of one's own, on a display number it picked itself; stopped when disposed.</summary>
public sealed class PrivateDisplay : IDisposable
{
    /// <summary>What a test without Xvfb fails with.</summary>
    public const string Missing =
        "window tests need an X server and software OpenGL: install xvfb xauth libgl1-mesa-dri libglx-mesa0 (run the tests once as root, or apt-get install them)";

    private readonly Process server;

    private PrivateDisplay(Process server, string name)
    {
        this.server = server;
        Name = name;
    }

    /// <summary>The display's name, such as ":99".</summary>
    public string Name { get; }

    /// <summary>
    /// A screen as large as the largest window a test opens, so no window reaches past its edge.
    /// </summary>
    public const string LargestScreen = "3840x2160";

    /// <summary>A new server with a screen of <paramref name="screen"/> (WxH), or null when Xvfb is missing or would not start.</summary>
    public static PrivateDisplay? TryStart(string screen = LargestScreen)
    {
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", screen + "x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(a);
        }
        Process server;
        try
        {
            server = Process.Start(start)!;
        }
        catch (Win32Exception)
        {
            return null;
        }
        server.ErrorDataReceived += static (_, _) => { };
        server.BeginErrorReadLine();
        // Xvfb writes the display number it chose once it accepts connections, so two never share one.
        var number = server.StandardOutput.ReadLine()?.Trim();
        if (string.IsNullOrEmpty(number))
        {
            server.Dispose();
            return null;
        }
        return new PrivateDisplay(server, ":" + number);
    }

    public static PrivateDisplay Start(string screen = LargestScreen) => TryStart(screen) ?? throw new InvalidOperationException(Missing);

    public void Dispose()
    {
        try
        {
            server.Kill();
            server.WaitForExit();
        }
        catch (InvalidOperationException)
        {
        }
        server.Dispose();
    }
}
