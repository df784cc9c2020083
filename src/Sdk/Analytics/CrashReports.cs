using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;

namespace Stuntway.Sdk.Analytics;

/// <summary>
/// The crash-report service: custom keys that go with a report, and the report an unhandled exception
/// writes beside the profile (<c>crash-*.json</c>), with the game's version, named in one line on standard error;
/// and the marker that tells the next launch the last one crashed.
/// </summary>
public static class CrashReports
{
    [ProcessWide("the handler is hooked to the process once; forgetting it would hook a second")]
    private static int installed;

    /// <summary>Left beside the reports by a crash, for the next launch to find: it holds the report's name.</summary>
    public const string MarkerFileName = "crashed";

    /// <summary>Whether the last run ended in a crash that the next launch has not taken note of yet.</summary>
    public static bool CrashedLastRun => File.Exists(DataFiles.PathOf(MarkerFileName));

    /// <summary>True once after a crash: the marker is removed, so only the first launch after it sees it.</summary>
    public static bool TakeCrashMarker()
    {
        if (!CrashedLastRun)
        {
            return false;
        }
        try
        {
            File.Delete(DataFiles.PathOf(MarkerFileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only folder: every launch then starts as after a crash, which is safe.
        }
        return true;
    }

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
            AppDomain.CurrentDomain.UnhandledException += static (_, e) => ReportCrash(e.ExceptionObject as Exception, Console.Error);
        }
    }

    /// <summary>Writes the crash report and says in one line on <paramref name="error"/> where it is, or that it could not be written.</summary>
    public static void ReportCrash(Exception? exception, TextWriter error)
    {
        var path = WriteReport(exception);
        error.WriteLine(path is null
            ? $"stuntway {AppInfo.Version} crashed; its crash report could not be written to {AppInfo.DataDirectory}."
            : $"stuntway {AppInfo.Version} crashed; crash report: {path}");
    }

    /// <summary>Writes a crash report for the exception with the custom keys; returns its path, or null when it could not be written.</summary>
    public static string? WriteReport(Exception? exception)
    {
        var state = AnalyticsState.CurrentOrNull;
        var now = DateTimeOffset.UtcNow;
        var customKeys = new JsonObject();
        foreach (var (key, value) in state?.CustomKeys() ?? new Dictionary<string, string>())
        {
            customKeys[key] = value;
        }
        // Built as nodes rather than by reflection, so the trimmed release writes it the same way.
        var report = new JsonObject
        {
            ["version"] = AppInfo.Version,
            ["time"] = now.UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture),
            ["fatal"] = state?.UncaughtExceptionsAreFatal ?? false,
            ["exception"] = exception?.GetType().FullName ?? "unknown",
            ["message"] = exception?.Message ?? "",
            ["stackTrace"] = exception?.ToString() ?? "",
            ["customKeys"] = customKeys,
        };
        var fileName = $"crash-{now.UtcDateTime.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture)}.json";
        // A file for people to read, never embedded in a page: no escaping of + or quotes. Made here, not at
        // launch: the encoder's set-up is milliseconds of a launch's way to its first frame.
        var written = DataFiles.TryWriteAtomically(fileName, report.ToJsonString(new JsonSerializerOptions { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }));
        DataFiles.TryWriteAtomically(MarkerFileName, fileName);
        return written ? DataFiles.PathOf(fileName) : null;
    }
}
