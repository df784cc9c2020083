using System.Diagnostics;

namespace Stuntway.EndToEnd.Tests;

/// <summary>Starts the built game as a process, optionally in a window under Xvfb, and collects what it printed.</summary>
internal sealed class GameProcess
{
    private static readonly TimeSpan TimeLimit = TimeSpan.FromMinutes(3);

    // xvfb-run -a picks a free display number without reserving it: two started at once can take the
    // same one, and one of them fails. Window runs of this test process take turns.
    private static readonly Lock WindowTurn = new();

    public required int ExitCode { get; init; }
    public required string Output { get; init; }
    public required string Error { get; init; }

    /// <summary>Standard error without the sound library's complaints about a machine with no sound card.</summary>
    public string Complaints => string.Join('\n', Error.Split('\n').Where(l => !l.StartsWith("ALSA lib", StringComparison.Ordinal)));

    /// <summary>The game's entry assembly, built beside this test project by the project reference.</summary>
    public static string GameDll
    {
        get
        {
            var configuration = new DirectoryInfo(AppContext.BaseDirectory).Parent!.Name;
            var dll = Path.Combine(RepositoryRoot, "src", "Desktop", "bin", configuration, "net10.0", "stuntway.dll");
            return File.Exists(dll) ? dll : throw new FileNotFoundException("Build the game first.", dll);
        }
    }

    public static GameProcess Run(bool window, params string[] args) => Run(StartInfo(window, args));

    /// <summary>How the game is started, for a test to change (its environment, a shell around it) before <see cref="Run(ProcessStartInfo)"/>.</summary>
    public static ProcessStartInfo StartInfo(bool window, params string[] args)
    {
        var start = new ProcessStartInfo(window ? "xvfb-run" : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (window)
        {
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet" })
            {
                start.ArgumentList.Add(a);
            }
        }
        start.ArgumentList.Add(GameDll);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        start.Environment["ALSOFT_DRIVERS"] = "null";
        return start;
    }

    public static GameProcess Run(ProcessStartInfo start) => Run(start, TimeLimit);

    /// <summary>Runs any program to its end, or kills it after <paramref name="timeLimit"/>, and collects what it printed.</summary>
    public static GameProcess Run(ProcessStartInfo start, TimeSpan timeLimit)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        if (start.FileName != "xvfb-run")
        {
            return RunToExit(start, timeLimit);
        }
        lock (WindowTurn)
        {
            return RunToExit(start, timeLimit);
        }
    }

    private static GameProcess RunToExit(ProcessStartInfo start, TimeSpan timeLimit)
    {
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeLimit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{start.FileName} did not exit within {timeLimit}: {string.Join(' ', start.ArgumentList)}");
        }
        return new GameProcess { ExitCode = process.ExitCode, Output = output.Result, Error = error.Result };
    }

    /// <summary>The folder of Stuntway.sln above the test's own folder.</summary>
    public static string RepositoryRoot => FindRepositoryRoot(AppContext.BaseDirectory);

    private static string FindRepositoryRoot(string from)
    {
        for (var dir = new DirectoryInfo(from); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Stuntway.sln")))
            {
                return dir.FullName;
            }
        }
        throw new DirectoryNotFoundException("Stuntway.sln not found above " + from);
    }
}
