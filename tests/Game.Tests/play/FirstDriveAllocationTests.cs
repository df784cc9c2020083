using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Stuntway.Game.Tests.Play;

/// <summary>
/// The first drive of a process allocates nothing either: what the runtime makes on the first use of a lookup (a
/// type's default comparer, a method compiled for the first time) is made once per process, so an earlier test or
/// an earlier run has made it by the time a drive in this process is counted. Each level is driven by a process
/// of its own; the first coin, the first trigger entered and the first collider put away all come in the count.
/// </summary>
public partial class FirstDriveAllocationTests
{
    [Theory]
    [InlineData(GameModes.Impossible, 1)]
    [InlineData(GameModes.Tracks, 1)]
    public void TheFirstDriveOfAFreshProcessAllocatesNothing(string mode, int level)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "FirstDrive.dll"));
        start.ArgumentList.Add(mode);
        start.ArgumentList.Add(level.ToString(CultureInfo.InvariantCulture));
        using var drive = Process.Start(start)!;
        var errors = new StringWriter();
        drive.ErrorDataReceived += (_, e) => errors.WriteLine(e.Data);
        drive.BeginErrorReadLine();
        var output = drive.StandardOutput.ReadToEnd();
        drive.WaitForExit();

        var report = Report().Match(output);
        Assert.True(drive.ExitCode == 0 && report.Success, $"the drive ended with {drive.ExitCode}: {output}{errors}");
        Assert.True(int.Parse(report.Groups["coins"].Value, CultureInfo.InvariantCulture) > 0, $"no coin in the drive: {output}");
        Assert.Equal(0, long.Parse(report.Groups["bytes"].Value, CultureInfo.InvariantCulture));
    }

    [GeneratedRegex(@"allocated (?<bytes>\d+) in \d+ frames, (?<coins>\d+) coins")]
    private static partial Regex Report();
}
