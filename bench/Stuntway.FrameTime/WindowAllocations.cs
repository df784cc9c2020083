using System.Diagnostics;
using System.Globalization;

/// <summary>
/// Bytes allocated while the autopilot drives every level in a window, each level a launch of its own through
/// the --play road (so the advert loads asked for at its start come back during the drive), two at a time.
/// </summary>
internal static class WindowAllocations
{
    private const string Marker = "frames that allocated: ";

    public static int Run(int frames)
    {
        var levels = GameModes.All.SelectMany(m => Enumerable.Range(1, GameModes.LevelsPerMode).Select(n => (Mode: m.Name, Number: n))).ToArray();
        var reports = new string[levels.Length];
        Parallel.For(0, levels.Length, new ParallelOptions { MaxDegreeOfParallelism = 2 }, i => reports[i] = Drive(levels[i].Mode, levels[i].Number, frames));
        var allocating = 0;
        for (var i = 0; i < levels.Length; i++)
        {
            Console.WriteLine($"{levels[i].Mode} {levels[i].Number}: {reports[i]}");
            allocating += reports[i].StartsWith(Marker + "0,", StringComparison.Ordinal) ? 0 : 1;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{allocating} of {levels.Length} levels allocated over {frames} window frames"));
        return allocating == 0 ? 0 : 4;
    }

    /// <summary>The child's allocation lines: the count and bytes, then the first allocating frames.</summary>
    private static string Drive(string mode, int level, int frames)
    {
        var self = Environment.ProcessPath!;
        string[] arguments = [mode, level.ToString(CultureInfo.InvariantCulture), frames.ToString(CultureInfo.InvariantCulture), "2"];
        var start = Path.GetFileNameWithoutExtension(self) == "dotnet" ? new ProcessStartInfo(self, [typeof(WindowAllocations).Assembly.Location, .. arguments]) : new ProcessStartInfo(self, arguments);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var child = Process.Start(start)!;
        var error = child.StandardError.ReadToEndAsync();
        var lines = child.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.TrimEntries);
        child.WaitForExit();
        _ = error.Result;
        var from = Array.FindIndex(lines, l => l.StartsWith(Marker, StringComparison.Ordinal));
        return from < 0 ? $"no report (exit {child.ExitCode})" : string.Join("; ", lines.Skip(from).TakeWhile(l => !l.StartsWith("scene per frame", StringComparison.Ordinal)));
    }
}
