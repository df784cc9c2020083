using System.Collections.ObjectModel;
using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using Stuntway.Testing;

namespace Stuntway.EndToEnd.Tests;

/// <summary>Starts the built game as a process, optionally in a window on a display of its own, and collects what it printed.</summary>
internal sealed class GameProcess
{
    private static readonly TimeSpan TimeLimit = TimeSpan.FromMinutes(3);

    // Each window run has a display of its own, so no window takes another's focus (and pauses it). A game
    // drawing 1280 x 720 in software keeps about one core busy; starved below ten frames a second its
    // clock falls behind the wall clock that its scripts wait on, so a third of the cores go to games and
    // the rest is left for the other tests and the machine's other work.
    private static readonly SemaphoreSlim WindowSlots = new(Math.Max(2, Environment.ProcessorCount / 3));
    private const long PixelsPerRenderThread = 1280 * 720;
    // Each window run with the size of its display's screen.
    private static readonly ConditionalWeakTable<ProcessStartInfo, string> WindowRuns = [];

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
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (window)
        {
            WindowRuns.Add(start, PrivateDisplay.LargestScreen);
        }
        start.ArgumentList.Add(GameDll);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        start.Environment["ALSOFT_DRIVERS"] = "null";
        return start;
    }

    /// <summary>Runs another program that opens the game's window (Wine with the Windows build) on a display of its own with a screen of <paramref name="screen"/> (WxH), as a window run of the game is.</summary>
    public static ProcessStartInfo InWindow(ProcessStartInfo start, string screen)
    {
        WindowRuns.Add(start, screen);
        return start;
    }

    /// <summary>Starts the game through a shell that limits the files it writes to <paramref name="kib"/> KiB: a write past that fails as on a full disk.</summary>
    public static void LimitFileSize(ProcessStartInfo start, int kib)
    {
        var game = start.ArgumentList.Prepend(start.FileName).Select(a => "'" + a.Replace("'", "'\\''", StringComparison.Ordinal) + "'").ToArray();
        // Ignore the size signal so a write past the limit fails with an error, and keep the runtime's own memory files off the limit.
        start.Environment["DOTNET_EnableWriteXorExecute"] = "0";
        start.FileName = "bash";
        start.ArgumentList.Clear();
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add($"trap '' XFSZ; ulimit -f {kib}; exec {string.Join(' ', game)}");
    }

    public static GameProcess Run(ProcessStartInfo start) => Run(start, TimeLimit);

    /// <summary>
    /// Runs the game and hands each line it prints, with the display it draws on, to <paramref name="onLine"/>
    /// while it runs: how a test acts on the window from outside once the game says it is ready.
    /// </summary>
    public static GameProcess Run(ProcessStartInfo start, Action<string, string> onLine) => Run(start, TimeLimit, onLine);

    /// <summary>Runs any program to its end, or kills it after <paramref name="timeLimit"/>, and collects what it printed.</summary>
    public static GameProcess Run(ProcessStartInfo start, TimeSpan timeLimit, Action<string, string>? onLine = null)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        if (!WindowRuns.TryGetValue(start, out var screen))
        {
            return RunToExit(start, timeLimit, onLine is null ? null : line => onLine(line, Environment.GetEnvironmentVariable("DISPLAY") ?? ""));
        }
        WindowSlots.Wait();
        try
        {
            using var display = PrivateDisplay.Start(screen);
            start.Environment["DISPLAY"] = display.Name;
            // The software renderer starts a thread a core by default; a dozen games side by side then spend
            // their time handing work between threads. A thread per 1280 x 720 of window draws faster.
            if (!start.Environment.ContainsKey("LP_NUM_THREADS"))
            {
                start.Environment["LP_NUM_THREADS"] = RenderThreads(start.ArgumentList).ToString(CultureInfo.InvariantCulture);
            }
            return RunToExit(start, timeLimit, onLine is null ? null : line => onLine(line, display.Name));
        }
        finally
        {
            WindowSlots.Release();
        }
    }

    /// <summary>Software rendering threads for the window that <c>--size</c> asks for (1280 x 720 without it).</summary>
    private static int RenderThreads(Collection<string> args)
    {
        var (width, height) = (1280L, 720L);
        var size = args.IndexOf("--size");
        if (size >= 0 && size + 1 < args.Count && args[size + 1].Split('x') is [var w, var h]
            && long.TryParse(w, CultureInfo.InvariantCulture, out var pw) && long.TryParse(h, CultureInfo.InvariantCulture, out var ph))
        {
            (width, height) = (pw, ph);
        }
        return (int)Math.Clamp((width * height + PixelsPerRenderThread - 1) / PixelsPerRenderThread, 1, Environment.ProcessorCount);
    }

    private static GameProcess RunToExit(ProcessStartInfo start, TimeSpan timeLimit, Action<string>? onLine)
    {
        using var process = Process.Start(start)!;
        var output = onLine is null ? process.StandardOutput.ReadToEndAsync() : Task.Run(() => ReadLines(process, onLine));
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeLimit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{start.FileName} did not exit within {timeLimit}: {string.Join(' ', start.ArgumentList)}");
        }
        return new GameProcess { ExitCode = process.ExitCode, Output = output.GetAwaiter().GetResult(), Error = error.Result };
    }

    /// <summary>Reads the program's output line by line as it comes; a failure of <paramref name="onLine"/> ends the program.</summary>
    private static string ReadLines(Process process, Action<string> onLine)
    {
        var all = new StringBuilder();
        for (var line = process.StandardOutput.ReadLine(); line is not null; line = process.StandardOutput.ReadLine())
        {
            all.AppendLine(line);
            try
            {
                onLine(line);
            }
            catch
            {
                process.Kill(entireProcessTree: true);
                throw;
            }
        }
        return all.ToString();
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
