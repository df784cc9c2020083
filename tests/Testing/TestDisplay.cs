using System.Runtime.InteropServices;

namespace Stuntway.Testing;

/// <summary>
/// The X display window tests draw on in this process: the session's own, or a <see cref="PrivateDisplay"/>
/// started for this test process and stopped when it exits.
/// </summary>
public static partial class TestDisplay
{
    private static readonly Lazy<string?> Display = new(Find);

    /// <summary>The display's name (":99"); a test without one fails with what to install.</summary>
    public static string Name => Display.Value ?? throw new InvalidOperationException(PrivateDisplay.Missing);

    private static string? Find()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        return string.IsNullOrEmpty(existing) ? StartXvfb() : existing;
    }

    private static string? StartXvfb()
    {
        if (PrivateDisplay.TryStart() is not { } display)
        {
            return null;
        }
        // The window library reads the native environment, which the managed setter does not change.
        _ = SetNativeEnvironment("DISPLAY", display.Name, 1);
        Environment.SetEnvironmentVariable("DISPLAY", display.Name);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => display.Dispose();
        return display.Name;
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetNativeEnvironment(string name, string value, int overwrite);
}
