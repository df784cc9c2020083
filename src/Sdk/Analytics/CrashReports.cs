using System.Globalization;
using System.Text.Json;
using Stuntway.Engine.Hosting;

namespace Stuntway.Sdk.Analytics;

/// <summary>
/// The crash-report service: custom keys that go with a report, and the report an unhandled exception
/// writes beside the profile (<c>crash-*.json</c>).
/// </summary>
public static class CrashReports
{
    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true };
    [ProcessWide("the handler is hooked to the process once; forgetting it would hook a second")]
    private static int installed;

    /// <summary>Whether a report of an uncaught exception is marked fatal.</summary>
    public static bool ReportUncaughtExceptionsAsFatal
    {
        get => AnalyticsState.Current.UncaughtExceptionsAreFatal;
        set => AnalyticsState.Current.UncaughtExceptionsAreFatal = value;
    }

    /// <summary>Attaches a key and value to every later crash report; a null key is ignored.</summary>
    public static void SetCustomKey(string? key, string? value) => AnalyticsState.Current.SetCustomKey(key, value);

    /// <summary>Makes an unhandled exception on any thread write a crash report before the process ends. Call once at launch.</summary>
    public static void Install()
    {
        if (Interlocked.Exchange(ref installed, 1) == 0)
        {
            AppDomain.CurrentDomain.UnhandledException += static (_, e) => WriteReport(e.ExceptionObject as Exception);
        }
    }

    /// <summary>Writes a crash report for the exception with the custom keys; returns its path, or null when it could not be written.</summary>
    public static string? WriteReport(Exception? exception)
    {
        var state = AnalyticsState.CurrentOrNull;
        var now = DateTimeOffset.UtcNow;
        var report = new Dictionary<string, object?>
        {
            ["time"] = now.UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture),
            ["fatal"] = state?.UncaughtExceptionsAreFatal ?? false,
            ["exception"] = exception?.GetType().FullName ?? "unknown",
            ["message"] = exception?.Message ?? "",
            ["stackTrace"] = exception?.ToString() ?? "",
            ["customKeys"] = state?.CustomKeys() ?? new Dictionary<string, string>(),
        };
        var fileName = $"crash-{now.UtcDateTime.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture)}.json";
        return DataFiles.TryWriteAtomically(fileName, JsonSerializer.Serialize(report, Options)) ? DataFiles.PathOf(fileName) : null;
    }
}
