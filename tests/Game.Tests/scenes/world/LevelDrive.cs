using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Vehicle;

namespace Stuntway.Game.Tests.World;

/// <summary>One car driving one level from its start point on the headless host, until it finishes, drops into water or runs out of time.</summary>
internal static class LevelDrive
{
    public sealed record Result(double? Finished, double? Water, double Seconds, int Coins, Vector3 Last, float Progress, int Segment);

    /// <summary>The autopilot for a level's route, in the seat of a car of <paramref name="tuning"/>.</summary>
    public static AutopilotDriver Autopilot(LevelData level, VehicleTuning tuning) => new(new Autopilot(RoutePlanner.For(LevelAssets.For(level).Geometry), tuning));

    /// <summary>
    /// Drives the level with <paramref name="driver"/>, or with the player's keys when it is null; then
    /// <paramref name="beforeFrame"/> presses them, as a player would, before each frame.
    /// </summary>
    public static Result Run(LevelData level, VehicleTuning tuning, IDriver? driver, double timeout, Action<CarController>? beforeFrame = null)
    {
        CarController? car = null;
        RunRecorder? recorder = null;
        using var host = WorldScene.Start(() =>
        {
            var terrain = TerrainEnvBuilder.Build(level);
            var root = new GameObject("Level");
            LevelObjectBuilder.Build(root, level, terrain);
            var start = StartPointBuilder.Build([level], new GameObject("Starts").Transform)[0];
            root.SetActive(true);
            terrain.SetActive(true);
            car = CarController.Create(tuning);
            recorder = car.GameObject.AddComponent<RunRecorder>();
            DrivingAids.Fit(car, level);
            car.Driver = driver;
            car.Transform.Position = start.Position;
            car.Transform.Rotation = start.Rotation;
        });
        host.Step();
        if (beforeFrame is not null)
        {
            host.BeforeFrame += () => beforeFrame(car!);
        }
        car!.Release();
        var released = Time.GameTime;
        host.RunUntil(() => recorder!.Done, timeout);
        var pilot = (driver as AutopilotDriver)?.Pilot;
        return new Result(
            recorder!.FinishedAt - released,
            recorder.WaterAt - released,
            Time.GameTime - released,
            recorder.Coins,
            car.Transform.Position,
            pilot?.Progress ?? 0f,
            pilot?.Segment ?? 0);
    }
}
