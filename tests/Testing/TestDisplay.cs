using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Stuntway.Testing;

/// <summary>
/// The X display window tests draw on, in this process and in the game processes they start: the
/// session's own, or one private Xvfb server started for this test process and stopped when it exits.
/// </summary>
public static partial class TestDisplay
{
    private static readonly Lazy<string?> Display = new(Find);

    /// <summary>The display's name (":99"); a test without one fails with what to install.</summary>
    public static string Name => Display.Value ?? throw new InvalidOperationException(
        "window tests need an X server and software OpenGL: install xvfb xauth libgl1-mesa-dri libglx-mesa0 (run the tests once as root, or apt-get install them)");

    private static string? Find()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        return string.IsNullOrEmpty(existing) ? StartXvfb() : existing;
    }

    private static string? StartXvfb()
    {
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" })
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
        // Xvfb writes the display number it chose once it accepts connections.
        var number = server.StandardOutput.ReadLine()?.Trim();
        if (string.IsNullOrEmpty(number))
        {
            server.Dispose();
            return null;
        }
        var name = ":" + number;
        // The window library reads the native environment, which the managed setter does not change.
        _ = SetNativeEnvironment("DISPLAY", name, 1);
        Environment.SetEnvironmentVariable("DISPLAY", name);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                server.Kill();
            }
            catch (InvalidOperationException)
            {
            }
        };
        return name;
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetNativeEnvironment(string name, string value, int overwrite);
}
