using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Stuntway.Engine.Physics;
using Stuntway.Vehicle;

namespace Stuntway.Bench.SideBySide;

/// <summary>
/// The autopilot driving the longest level through the built game (its own binary with --headless --play and a
/// script), against the bare Jitter step of the same bodies over the same drive, alternated round by round. The
/// game's drive runs from the frame the script switches the autopilot on to the frame the results show; its
/// wall time is read from the two dumps the script writes there (their files' times), its game time from their
/// clocks, so the launch and the exit stay out of it.
/// </summary>
internal static class HeadlessPlaySideBySide
{
    public static int Run(string binary, int rounds)
    {
        var level = GameModes.All.SelectMany(mode => GameLevels.Library.LevelsOf(mode.Name)).MaxBy(l => LevelAssets.For(l).Geometry.Layout.TotalLength)!;
        var (mode, number) = (level.Mode, level.Number);
        var game = new List<double>();
        var bare = new List<double>();
        // The bare side's first drive compiles its code: thrown away, as the game's launch compiles its own.
        BareDrive(level);
        Console.WriteLine($"{mode} {number}, autopilot, game seconds per second (load average {LoadAverage()})");
        for (var i = 0; i < rounds; i++)
        {
            game.Add(GameDrive(binary, mode, number));
            bare.Add(BareDrive(level));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"round {i + 1}: game {game[^1]:F0}, bare step {bare[^1]:F0}"));
        }
        var (g, b) = (Median(game), Median(bare));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"median of {rounds} rounds: game {g:F0} x real time, bare Jitter2 step {b:F0} x real time: the game takes {b / g:F2} times the bare step's time (load average {LoadAverage()})"));
        return 0;
    }

    private static double GameDrive(string binary, string mode, int level)
    {
        var folder = Directory.CreateTempSubdirectory("stuntway-headless-").FullName;
        try
        {
            var (start, end) = (Path.Combine(folder, "start.json"), Path.Combine(folder, "end.json"));
            var script = Path.Combine(folder, "drive.txt");
            File.WriteAllLines(script, ["autopilot on", $"dump {start}", "wait-active LevelComplete 600", $"dump {end}", "quit"]);
            var launch = new ProcessStartInfo(binary, ["--headless", "--data-dir", Path.Combine(folder, "data"), "--consent-region", "unknown", "--play", mode, level.ToString(CultureInfo.InvariantCulture), "--script", script])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            using var child = Process.Start(launch)!;
            var errors = child.StandardError.ReadToEndAsync();
            child.StandardOutput.ReadToEnd();
            child.WaitForExit();
            if (child.ExitCode != 0)
            {
                throw new InvalidOperationException($"{binary} exited with {child.ExitCode}: {errors.Result}");
            }
            var gameSeconds = ClockOf(end) - ClockOf(start);
            var wallSeconds = (File.GetLastWriteTimeUtc(end) - File.GetLastWriteTimeUtc(start)).TotalSeconds;
            return gameSeconds / wallSeconds;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static double ClockOf(string dump)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        return json.RootElement.GetProperty("clock").GetDouble();
    }

    /// <summary>The level driven by the autopilot in the bench's scene, the bare world following it; only the bare steps are timed.</summary>
    private static double BareDrive(LevelData level)
    {
        var tuning = GarageVehicles.All[0].Tuning;
        using var scene = LevelDriveScene.Open(level, tuning, new AutopilotDriver(new Autopilot(RoutePlanner.For(LevelAssets.For(level).Geometry), tuning)));
        var runtime = scene.Host.Runtime;
        using var world = new BareWorld(JitterAccess.WorldOf(runtime), shape => JitterAccess.IsTrigger(runtime, shape), JitterAccess.BodyOf(scene.Car.GetComponent<Rigidbody>()!));
        var clock = new Stopwatch();
        var released = scene.Host.Clock;
        var frames = (int)Math.Ceiling(level.TimeBudget * 60);
        for (var i = 0; i < frames && !scene.Watch.Done; i++)
        {
            scene.Host.Step();
            world.Follow();
            clock.Start();
            world.Step(1f / 60f);
            clock.Stop();
        }
        if (!scene.Watch.Done)
        {
            throw new InvalidOperationException($"{level.Source}: the autopilot did not finish");
        }
        return (scene.Host.Clock - released) / clock.Elapsed.TotalSeconds;
    }

    private static string LoadAverage() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "unknown";

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
