using System.Diagnostics;
using System.Globalization;
using Stuntway.Vehicle;

namespace Stuntway.Bench.LongPlay;

/// <summary>
/// Virtual play on the headless host: a level (by default the one with the most hurdle spawners), the autopilot driving it
/// over and over while its spawners drop hurdles; with <c>pile</c>, a crate is also dropped into a yard
/// beside the start every 3.6 s, where they pile up asleep (1,000 an hour). One minute of warming up is not
/// counted. Each minute: the median frame, the objects in the scene and the managed memory after a full
/// collection (the collection is not timed).
/// </summary>
internal static class HourOfPlay
{
    private const int FramesPerMinute = 3600;

    private const int FramesPerPiledCrate = 216;

    public static int Run(int minutes, LevelData? chosen, bool pile)
    {
        var level = chosen ?? GameModes.All.SelectMany(m => GameLevels.Library.LevelsOf(m.Name)).MaxBy(l => l.Props.Count(p => p is HurdleSpawnerProp))!;
        var route = RoutePlanner.For(LevelAssets.For(level).Geometry);
        AutopilotDriver Pilot() => new(new Autopilot(route, GarageVehicles.All[0].Tuning));
        using var scene = LevelDriveScene.Open(level, GarageVehicles.All[0].Tuning, Pilot());
        var frames = new double[FramesPerMinute];
        var medians = new double[minutes];
        var memory = new long[minutes];
        var clock = new Stopwatch();
        var piled = 0;
        scene.Host.Step(FramesPerMinute);
        Console.WriteLine($"{level.Source}: {level.Props.Count(p => p is HurdleSpawnerProp)} hurdle spawners, {minutes} minutes of virtual play");
        for (var minute = 0; minute < minutes; minute++)
        {
            for (var i = 0; i < FramesPerMinute; i++)
            {
                clock.Restart();
                scene.Host.Step();
                frames[i] = clock.Elapsed.TotalMicroseconds;
                if (pile && ((minute * FramesPerMinute) + i) % FramesPerPiledCrate == 0)
                {
                    scene.DropIntoYard(level, piled++);
                }
                if (scene.Watch.Done)
                {
                    scene.Car.Driver = Pilot();
                    scene.Car.PlaceAt(scene.Start.Position, scene.Start.Rotation);
                    scene.Watch.Done = false;
                }
            }
            Array.Sort(frames);
            medians[minute] = frames[FramesPerMinute / 2];
            memory[minute] = GC.GetTotalMemory(forceFullCollection: true);
            if (minute == 0 || minute == minutes - 1 || (minute + 1) % 10 == 0)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"minute {minute + 1,3}: median frame {medians[minute],7:F1} µs, p99 {frames[(int)(FramesPerMinute * 0.99)],7:F1} µs, {scene.Host.Runtime.Objects.Count,5} objects ({piled} piled), {memory[minute] / 1024.0 / 1024.0,6:F1} MB"));
            }
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"last minute against the first: frame {medians[^1] / medians[0]:F2}x, memory {memory[^1] / (double)memory[0]:F2}x"));
        return 0;
    }
}
