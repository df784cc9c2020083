using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Storage;

namespace Stuntway.FrameTime.SideBySide;

/// <summary>
/// Time from a process's start to its first frame on screen: the game's own launch against a bare Raylib-cs
/// window that clears and draws one line of text, each in a process of its own, alternated. Both stop the
/// clock once the frame is swapped to the screen, the game at the end of its first frame's drawing (before
/// the frame's saving and the pause that caps the frame rate).
/// </summary>
internal static class FirstFrame
{
    public static int Compare(int launches)
    {
        var game = new List<double>();
        var bare = new List<double>();
        for (var i = 0; i < launches; i++)
        {
            bare.Add(Launch("bare"));
            game.Add(Launch("game"));
        }
        game.Sort();
        bare.Sort();
        var (g, b) = (game[game.Count / 2], bare[bare.Count / 2]);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first frame after process start, median of {launches} launches each: game {g:F0} ms, bare window {b:F0} ms: ratio {g / b:F2}"));
        return 0;
    }

    /// <summary>In the child: opens its window, draws one frame, prints the milliseconds since the process started.</summary>
    public static int Show(string which)
    {
        if (which == "game")
        {
            using var host = new WindowHost(StuntwayGame.BuildList, new WindowOptions(1280, 720));
            host.Runtime.Profile = ProfileFile.Open(Directory.CreateTempSubdirectory("stuntway-first-").FullName);
            StuntwayGame.Install(host.Runtime, new LaunchSettings(ConsentRegion: "unknown"));
            var shown = false;
            host.Runtime.AtEndOfFrame(() =>
            {
                if (!shown)
                {
                    shown = true;
                    Report();
                }
            });
            host.Start();
            host.RunFrame();
            return 0;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(1280, 720, "bare");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.DrawText("Loading", 20, 20, 40, Color.White);
        Raylib.EndDrawing();
        Report();
        Raylib.CloseWindow();
        return 0;
    }

    private static void Report() =>
        Console.WriteLine((DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds.ToString("F1", CultureInfo.InvariantCulture));

    private static double Launch(string which)
    {
        // Through the program's own launcher when it has one, else through the dotnet host.
        var self = Environment.ProcessPath!;
        string[] arguments = Path.GetFileNameWithoutExtension(self) == "dotnet" ? [typeof(FirstFrame).Assembly.Location, "first-frame", which] : ["first-frame", which];
        var start = new ProcessStartInfo(self, arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        using var child = Process.Start(start)!;
        var output = child.StandardOutput.ReadToEnd();
        child.StandardError.ReadToEnd();
        child.WaitForExit();
        var last = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Last();
        return double.Parse(last, CultureInfo.InvariantCulture);
    }
}
