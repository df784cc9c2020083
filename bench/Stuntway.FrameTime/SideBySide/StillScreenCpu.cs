using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Stuntway.FrameTime.SideBySide;

/// <summary>
/// The share of a core a still screen costs: the built game launched as a player would (its own binary, a
/// fresh data folder, the consent form of the given region waiting for an answer) against a bare Raylib-cs
/// window redrawing one picture at the game's still-screen rate, each a process of its own, alternated. Each
/// child's processor time is read over the same span once its start-up is behind it.
/// </summary>
internal static class StillScreenCpu
{
    private const int BareFrameRate = 10;
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(4);

    public static int Compare(string game, string region, int rounds, int seconds)
    {
        var span = TimeSpan.FromSeconds(seconds);
        var gameShares = new List<double>();
        var bareShares = new List<double>();
        for (var i = 0; i < rounds; i++)
        {
            bareShares.Add(Measure(SelfArguments("still-screen", "bare"), span));
            gameShares.Add(MeasureGame(game, region, span));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"round {i + 1}: game {gameShares[^1]:F3} of a core, bare {bareShares[^1]:F3}"));
        }
        gameShares.Sort();
        bareShares.Sort();
        var (g, b) = (gameShares[rounds / 2], bareShares[rounds / 2]);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"still screen, median of {rounds} rounds of {seconds} s: game {g:F3} of a core, bare window at {BareFrameRate} fps {b:F3}: ratio {g / b:F2}"));
        return 0;
    }

    /// <summary>In the child: a bare window showing one picture, redrawn at the still rate until it is ended.</summary>
    public static int Bare() => BareWindow.Run(BareFrameRate, static () =>
    {
        Raylib.DrawRectangleRounded(new Rectangle(340, 160, 600, 400), 0.1f, 12, Color.White);
        Raylib.DrawText("Still", 380, 200, 40, Color.DarkGray);
    });

    private static double MeasureGame(string game, string region, TimeSpan span)
    {
        var data = Directory.CreateTempSubdirectory("stuntway-still-").FullName;
        try
        {
            var script = Path.Combine(data, "wait.txt");
            File.WriteAllText(script, "wait 600\n");
            return Measure(new ProcessStartInfo(game, ["--data-dir", data, "--consent-region", region, "--script", script]), span);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static double Measure(ProcessStartInfo start, TimeSpan span)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var child = Process.Start(start)!;
        child.OutputDataReceived += static (_, _) => { };
        child.ErrorDataReceived += static (_, _) => { };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        try
        {
            Thread.Sleep(Settle);
            child.Refresh();
            var before = child.TotalProcessorTime;
            var clock = Stopwatch.StartNew();
            Thread.Sleep(span);
            child.Refresh();
            return (child.TotalProcessorTime - before).TotalSeconds / clock.Elapsed.TotalSeconds;
        }
        finally
        {
            child.Kill();
            child.WaitForExit();
        }
    }

    // Through the program's own launcher when it has one, else through the dotnet host.
    private static ProcessStartInfo SelfArguments(params string[] arguments)
    {
        var self = Environment.ProcessPath!;
        return Path.GetFileNameWithoutExtension(self) == "dotnet"
            ? new ProcessStartInfo(self, [typeof(StillScreenCpu).Assembly.Location, .. arguments])
            : new ProcessStartInfo(self, arguments);
    }
}
