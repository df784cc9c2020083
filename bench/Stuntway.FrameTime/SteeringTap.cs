using System.Diagnostics;
using System.Numerics;
using Stuntway.Engine.Input;
using Stuntway.Vehicle;

/// <summary>
/// The steering of a key tap in a real window, on the wall clock and the window's own frame rate: W held
/// to 70 km/h on a level's first straight, D pressed for 0.4 s, and the heading change a second and a
/// half later.
/// </summary>
internal static class SteeringTap
{
    private const float TapKmh = 70f;
    private const double TapSeconds = 0.4;
    private const double SettleSeconds = 1.5;

    public static int Measure(string mode, int level)
    {
        if (ReleasedCar.Open("stuntway-steeringtap", mode, level) is not var (host, car))
        {
            return 1;
        }
        using var window = host;
        var input = host.Runtime.Input;
        var clock = new Stopwatch();
        double tapStart = -1;
        float startHeading = 0f;
        host.BeforeFrame += () =>
        {
            input.SetKey(Key.W, true);
            if (tapStart < 0 && car.RoadSpeedKmh >= TapKmh)
            {
                tapStart = clock.Elapsed.TotalSeconds;
                startHeading = Heading(car);
            }
            input.SetKey(Key.D, tapStart >= 0 && clock.Elapsed.TotalSeconds - tapStart < TapSeconds);
        };
        clock.Start();
        var frames = 0;
        while (tapStart < 0 || clock.Elapsed.TotalSeconds - tapStart < TapSeconds + SettleSeconds)
        {
            if (!host.RunFrame() || clock.Elapsed.TotalSeconds > 30)
            {
                return 1;
            }
            frames++;
        }
        var turned = (Heading(car) - startHeading) * 180f / MathF.PI;
        Console.WriteLine(FormattableString.Invariant($"{mode} {level}, {car.Tuning.Name}: a {TapSeconds} s tap of D at {TapKmh} km/h turned the car {turned:F1} degrees ({frames} frames, now {car.RoadSpeedKmh:F0} km/h)"));
        return 0;
    }

    /// <summary>Clockwise from +z seen from above, radians: a turn to the right counts up.</summary>
    private static float Heading(CarController car)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, car.Transform.Rotation);
        return -MathF.Atan2(forward.X, forward.Z);
    }
}
