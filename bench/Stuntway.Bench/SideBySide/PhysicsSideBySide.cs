using System.Diagnostics;
using System.Globalization;
using Stuntway.Engine.Physics;
using Stuntway.Vehicle;

namespace Stuntway.Bench.SideBySide;

/// <summary>
/// A headless frame of the heaviest terrain level against the bare Jitter step of the same bodies, in one
/// process, alternating one game frame and one bare step so both see the same machine load. Hurdles rest
/// asleep in a yard beside the track; the car is parked or driven by the autopilot.
/// </summary>
internal static class PhysicsSideBySide
{
    private const int Rounds = 5;
    private const int FramesPerRound = 600;

    public static int Run(IReadOnlyList<int> hurdleCounts)
    {
        // Until the JIT has compiled both sides fully, the first case measured ran at about half speed: one
        // round of every kind of car is driven and thrown away first.
        foreach (var car in Enum.GetValues<CarUse>())
        {
            Measure(hurdleCounts.Count > 0 ? hurdleCounts[0] : 0, car);
        }
        Console.WriteLine("hurdles  car        game frame µs  bare step µs  ratio  (medians of 5 rounds of 600 alternated frames)");
        foreach (var hurdles in hurdleCounts)
        {
            foreach (var car in Enum.GetValues<CarUse>())
            {
                var (game, bare) = Measure(hurdles, car);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{hurdles,7}  {car,-9}  {game,13:F1}  {bare,12:F1}  {game / bare,5:F2}"));
            }
        }
        return 0;
    }

    /// <summary>Parked at the start; held at full throttle as a player would (set back when it falls in the sea); or driven by the autopilot.</summary>
    private enum CarUse
    {
        Parked,
        Throttle,
        Autopilot,
    }

    private static (double Game, double Bare) Measure(int hurdles, CarUse use)
    {
        var level = GameLevels.Get(GameModes.Stunts, 10);
        var route = RoutePlanner.For(LevelAssets.For(level).Geometry);
        IDriver? Driver() => use switch
        {
            CarUse.Throttle => new FullThrottle(),
            CarUse.Autopilot => new AutopilotDriver(new Autopilot(route, GarageVehicles.All[0].Tuning)),
            _ => null,
        };
        using var scene = LevelDriveScene.Open(level, GarageVehicles.All[0].Tuning, Driver());
        var crates = scene.PileHurdles(level, hurdles);
        scene.Host.RunFor(12.0);
        var resting = crates.Count(h => !h.IsDestroyed && h.GetComponent<Rigidbody>()!.IsSleeping);
        if (resting != hurdles)
        {
            throw new InvalidOperationException($"{resting} of {hurdles} hurdles came to rest");
        }
        void Restart()
        {
            scene.Car.Driver = Driver();
            scene.Car.PlaceAt(scene.Start.Position, scene.Start.Rotation);
            scene.Watch.Done = false;
        }
        Restart();
        scene.Host.Step(60);
        var runtime = scene.Host.Runtime;
        using var bare = new BareWorld(JitterAccess.WorldOf(runtime), shape => JitterAccess.IsTrigger(runtime, shape), JitterAccess.BodyOf(scene.Car.GetComponent<Rigidbody>()!));
        const float Dt = 1f / 60f;
        var gameRounds = new double[Rounds];
        var bareRounds = new double[Rounds];
        var gameTimes = new double[FramesPerRound];
        var bareTimes = new double[FramesPerRound];
        var clock = new Stopwatch();
        for (var round = 0; round < Rounds; round++)
        {
            for (var i = 0; i < FramesPerRound; i++)
            {
                clock.Restart();
                scene.Host.Step();
                gameTimes[i] = clock.Elapsed.TotalMicroseconds;
                if (scene.Watch.Done)
                {
                    Restart();
                }
                bare.Follow();
                clock.Restart();
                bare.Step(Dt);
                bareTimes[i] = clock.Elapsed.TotalMicroseconds;
            }
            gameRounds[round] = Median(gameTimes);
            bareRounds[round] = Median(bareTimes);
        }
        return (Median(gameRounds), Median(bareRounds));
    }

    private sealed class FullThrottle : IDriver
    {
        public VehicleInput Drive(CarController car, float dt) => new(1f, 0f, 0f, false);
    }

    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
