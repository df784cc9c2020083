using System.Text.Json;
using Stuntway.Sdk.Analytics;

namespace Stuntway.Sdk.Tests.Analytics;

public class CrashReportTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AReportCarriesTheExceptionTheFatalOptionAndTheCustomKeys(bool fatal)
    {
        using var data = new TempDirectory();
        using var game = new TestGame(data);
        CrashReports.ReportUncaughtExceptionsAsFatal = fatal;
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
        Assert.Equal(fatal, root.GetProperty("fatal").GetBoolean());
        Assert.Equal("System.InvalidOperationException", root.GetProperty("exception").GetString());
        Assert.Equal("wheel fell off", root.GetProperty("message").GetString());
        var keys = root.GetProperty("customKeys").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString());
        Assert.Equal(new Dictionary<string, string?> { ["level"] = "4", ["mode"] = "", [""] = "empty key" }, keys);
    }
}
