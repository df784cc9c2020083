using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Stuntway.FrameTime.SideBySide;

/// <summary>
/// Time from a process's start to its first frame on screen, read off the X server: the built game launched as
/// a player would (its own binary, a fresh data folder) against a bare Raylib-cs window process, alternated.
/// Neither is asked anything: this process watches a few pixels of the screen and stops the clock when they
/// change from what was there before and from the black of a window not drawn yet, then ends the child. Several
/// builds of the game can be given, to compare them in the same rounds.
/// </summary>
internal static partial class FirstFrameOnScreen
{
    private const int ZPixmap = 2;
    private static readonly (int X, int Y)[] Spots = [(20, 20), (640, 360), (1260, 700)];

    /// <summary>Each round launches the bare window, then each game binary in turn (two builds compare in one run).</summary>
    public static int Compare(IReadOnlyList<string> games, int rounds)
    {
        var display = XOpenDisplay(null);
        if (display == 0)
        {
            Console.Error.WriteLine("no X display: run under xvfb-run");
            return 1;
        }
        try
        {
            var root = XDefaultRootWindow(display);
            var times = games.Select(_ => new List<double>()).ToList();
            var bares = new List<double>();
            for (var i = 0; i < rounds; i++)
            {
                bares.Add(Measure(display, root, SelfArguments("first-frame-on-screen", "bare")));
                for (var g = 0; g < games.Count; g++)
                {
                    times[g].Add(MeasureGame(display, root, games[g]));
                }
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"round {i + 1}: bare window {bares[^1]:F0} ms, game {string.Join(", ", times.Select(t => $"{t[^1]:F0} ms ({t[^1] / bares[^1]:F2})"))}"));
            }
            var bare = Median(bares);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first frame on screen after process start, medians of {rounds} alternated launches (load average {LoadAverage()}): bare window {bare:F0} ms"));
            for (var g = 0; g < games.Count; g++)
            {
                var ratios = times[g].Zip(bares, (game, b) => game / b).ToList();
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {games[g]}: {Median(times[g]):F0} ms, ratio of medians {Median(times[g]) / bare:F2}, median of the rounds' ratios {Median(ratios):F2}"));
            }
            return 0;
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    /// <summary>In the child: a bare window that clears and draws one line of text every frame until it is ended.</summary>
    public static int Bare() => BareWindow.Run(60, static () => Raylib.DrawText("Loading", 20, 20, 40, Color.White));

    private static double MeasureGame(nint display, nuint root, string game)
    {
        var data = Directory.CreateTempSubdirectory("stuntway-first-").FullName;
        try
        {
            var script = Path.Combine(data, "wait.txt");
            File.WriteAllText(script, "wait 60\n");
            return Measure(display, root, new ProcessStartInfo(game, ["--data-dir", Path.Combine(data, "profile"), "--consent-region", "unknown", "--script", script]));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static double Measure(nint display, nuint root, ProcessStartInfo start)
    {
        var before = Spots.Select(s => Pixel(display, root, s.X, s.Y)).ToArray();
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        var clock = Stopwatch.StartNew();
        using var child = Process.Start(start)!;
        child.OutputDataReceived += static (_, _) => { };
        child.ErrorDataReceived += static (_, _) => { };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        try
        {
            while (clock.Elapsed < TimeSpan.FromSeconds(20))
            {
                for (var i = 0; i < Spots.Length; i++)
                {
                    var now = Pixel(display, root, Spots[i].X, Spots[i].Y);
                    if (now != before[i] && now != 0)
                    {
                        return clock.Elapsed.TotalMilliseconds;
                    }
                }
                Thread.Sleep(0);
            }
            throw new InvalidOperationException($"{start.FileName} showed nothing in 20 s");
        }
        finally
        {
            child.Kill();
            child.WaitForExit();
            // The next launch starts on the screen as it was before this one.
            Thread.Sleep(200);
        }
    }

    private static ulong Pixel(nint display, nuint root, int x, int y)
    {
        var image = XGetImage(display, root, x, y, 1, 1, ulong.MaxValue, ZPixmap);
        if (image == 0)
        {
            return 0;
        }
        var pixel = XGetPixel(image, 0, 0) & 0xFFFFFF;
        _ = XDestroyImage(image);
        return pixel;
    }

    // Through the program's own launcher when it has one, else through the dotnet host.
    private static ProcessStartInfo SelfArguments(params string[] arguments)
    {
        var self = Environment.ProcessPath!;
        return Path.GetFileNameWithoutExtension(self) == "dotnet"
            ? new ProcessStartInfo(self, [typeof(FirstFrameOnScreen).Assembly.Location, .. arguments])
            : new ProcessStartInfo(self, arguments);
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    private static string LoadAverage() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "unknown";

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nint XGetImage(nint display, nuint drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

    [LibraryImport("libX11.so.6")]
    private static partial ulong XGetPixel(nint image, int x, int y);

    [LibraryImport("libX11.so.6")]
    private static partial int XDestroyImage(nint image);
}
