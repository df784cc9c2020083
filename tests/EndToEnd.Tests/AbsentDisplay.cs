using System.Globalization;

namespace Stuntway.EndToEnd.Tests;

/// <summary>An X display name that no server holds when asked: a fixed number may belong to another program's server.</summary>
internal static class AbsentDisplay
{
    // Well above the numbers that servers picking their own display start from.
    private const int FirstNumber = 77;
    private const int LastNumber = 999;

    /// <summary>":N" for the first N without the lock file every X server makes, its socket file or its abstract socket.</summary>
    public static string Pick()
    {
        var unixSockets = File.Exists("/proc/net/unix") ? File.ReadAllText("/proc/net/unix") : "";
        for (var number = FirstNumber; number <= LastNumber; number++)
        {
            var socket = $"/tmp/.X11-unix/X{number}";
            if (!File.Exists($"/tmp/.X{number}-lock") && !File.Exists(socket) && !unixSockets.Contains($"@{socket}\n", StringComparison.Ordinal))
            {
                return ":" + number.ToString(CultureInfo.InvariantCulture);
            }
        }
        throw new InvalidOperationException($"every X display from :{FirstNumber} to :{LastNumber} is held");
    }
}
