using System.Diagnostics;
using Stuntway.Engine.Input;
using Stuntway.Vehicle;

/// <summary>
/// Top speeds on a terrain level in a real window: the autopilot drives the road for a while, then the
/// keys take the car onto the grass (W and D, then W alone) and hold the throttle there.
/// </summary>
internal static class TopSpeeds
{
    private const double RoadSeconds = 25;
    private const double TurnOffSeconds = 1.2;
    private const double GrassSeconds = 14;
    // Speed carried off the road takes a few seconds to go; the grass's own top speed comes after.
    private const double GrassSettleSeconds = 6;

    public static int Measure(string mode, int level)
    {
        if (ReleasedCar.Open("stuntway-topspeeds", mode, level) is not var (host, car))
        {
            return 1;
        }
        using var window = host;
        host.Runtime.Automation.Autopilot!(true);
        var clock = Stopwatch.StartNew();
        var road = 0f;
        while (clock.Elapsed.TotalSeconds < RoadSeconds && host.RunFrame())
        {
            if (car.GroundedWheels == 4 && car.Surface == GroundSurface.Road)
            {
                road = MathF.Max(road, car.RoadSpeedKmh);
            }
        }
        host.Runtime.Automation.Autopilot!(false);
        var input = host.Runtime.Input;
        var offAt = clock.Elapsed.TotalSeconds;
        host.BeforeFrame += () =>
        {
            input.SetKey(Key.W, true);
            input.SetKey(Key.D, clock.Elapsed.TotalSeconds - offAt < TurnOffSeconds);
        };
        // The grass rolls: downhill the car runs faster than its engine takes it, so the median tells more than the peak.
        var grass = new List<float>();
        while (clock.Elapsed.TotalSeconds - offAt < GrassSeconds && host.RunFrame())
        {
            if (clock.Elapsed.TotalSeconds - offAt > GrassSettleSeconds && car.GroundedWheels == 4 && car.Surface != GroundSurface.Road)
            {
                grass.Add(car.RoadSpeedKmh);
            }
        }
        grass.Sort();
        var median = grass.Count == 0 ? 0f : grass[grass.Count / 2];
        var peak = grass.Count == 0 ? 0f : grass[^1];
        Console.WriteLine(FormattableString.Invariant($"{mode} {level}, {car.Tuning.Name}: {road:F0} km/h at most on the road (the autopilot), on the grass with W held {median:F0} km/h typical and {peak:F0} km/h at most ({grass.Count} frames)"));
        return 0;
    }
}
