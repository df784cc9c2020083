/*
 * Checks what a crash leaves behind: a JSON report in the game's data folder, a marker for the
 * next launch and one line of text for the error output. The tests call CrashReports directly with
 * an exception that is never thrown. They then read back the file, the marker or the captured
 * text.
 */
using System.Text.Json;
using Stuntway.Engine.Core;
using Stuntway.Sdk.Analytics;
using Stuntway.Testing;

namespace Stuntway.Sdk.Tests.Analytics;

public class CrashReportTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AReportCarriesTheExceptionTheFatalOptionAndTheCustomKeys(bool fatal)
    {
        using var data = new TempFolder();
        using var game = new TestGame(data);
        CrashReports.ReportUncaughtExceptionsAsFatal = fatal;
        // These calls cover the edge cases of keys: the later value for "level" replaces the
        // first, a null value is stored as an empty string, an empty name is a valid key, and the
        // value given with a null name must not appear in the report.
        CrashReports.SetCustomKey("level", "3");
        CrashReports.SetCustomKey("level", "4");
        CrashReports.SetCustomKey("mode", null);
        CrashReports.SetCustomKey(null, "ignored");
        CrashReports.SetCustomKey("", "empty key");

        var path = CrashReports.WriteReport(new InvalidOperationException("wheel fell off"));

        Assert.NotNull(path);
        Assert.Equal(data.Path, Path.GetDirectoryName(path));
        using var report = JsonDocument.Parse(File.ReadAllText(path));
        var root = report.RootElement;
        Assert.Equal(AppInfo.Version, root.GetProperty("version").GetString());
        Assert.Equal(fatal, root.GetProperty("fatal").GetBoolean());
        Assert.Equal("System.InvalidOperationException", root.GetProperty("exception").GetString());
        Assert.Equal("wheel fell off", root.GetProperty("message").GetString());
        var keys = root.GetProperty("customKeys").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString());
        Assert.Equal(new Dictionary<string, string?> { ["level"] = "4", ["mode"] = "", [""] = "empty key" }, keys);
    }

    [Fact]
    public void ACrashLeavesAMarkerThatOnlyTheNextLaunchTakes()
    {
        using var data = new TempFolder();
        using var game = new TestGame(data);
        Assert.False(CrashReports.TakeCrashMarker());

        CrashReports.WriteReport(new InvalidOperationException("wheel fell off"));

        // Reading CrashedLastRun leaves the marker in place. TakeCrashMarker consumes it, so the
        // property and a second take are both false afterwards.
        Assert.True(CrashReports.CrashedLastRun);
        Assert.True(CrashReports.TakeCrashMarker());
        Assert.False(CrashReports.CrashedLastRun);
        Assert.False(CrashReports.TakeCrashMarker());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACrashSaysInOneLineWhichVersionCrashedAndWhereItsReportIs(bool writable)
    {
        using var data = new TempFolder();
        using var game = new TestGame(data);
        // Directory.Delete without its recursive option throws if the folder is missing or holds
        // anything, so this setup relies on a new game leaving the folder present and empty.
        if (!writable)
        {
            // A file where the data folder should be: the report has nowhere to go.
            Directory.Delete(data.Path);
            File.WriteAllText(data.Path, "not a folder");
        }
        var error = new StringWriter();

        CrashReports.ReportCrash(new InvalidOperationException("wheel fell off"), error);

        // The line's own ending would produce an empty last entry, which is dropped so that Single
        // counts only real lines.
        var lines = error.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        var line = Assert.Single(lines);
        Assert.Contains(AppInfo.Version, line, StringComparison.Ordinal);
        Assert.Contains(data.Path, line, StringComparison.Ordinal);
        if (writable)
        {
            var report = Directory.GetFiles(data.Path, "crash-*.json").Single();
            // The full report path must be the very end of the line, with no punctuation after it.
            Assert.EndsWith(report, line, StringComparison.Ordinal);
        }
        else
        {
            Assert.Contains("could not be written", line, StringComparison.Ordinal);
        }
    }
}
