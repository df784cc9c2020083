using Stuntway.Engine.Core;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Storage;
using Stuntway.Game.Tests.Support;

namespace Stuntway.Game.Tests.Play;

/// <summary>An autopilot run of a level on a fresh headless host, as a headless launch makes it, replays bit for bit with no seed given.</summary>
[Collection(OneGameAtATime.Name)]
public class ReplayTests
{
    private const double Seconds = 30;

    [Theory]
    // Levels whose spawners drop hurdles where the car drives, with cars that met them.
    [InlineData("Impossible", 5, 5)]
    [InlineData("Tracks", 3, 3)]
    public void AnAutopilotRunFromAFreshHostReplaysBitForBit(string mode, int level, int car)
    {
        var first = Run(mode, level, car);
        var second = Run(mode, level, car);

        Assert.Equal(first.Car, second.Car);
        Assert.Equal(first.Bodies, second.Bodies);
    }

    private static (int[] Car, int[] Bodies) Run(string mode, int level, int car)
    {
        using var host = PlayHost.Start(mode, level, p => p.SetInt(ProfileKeys.Activecar, car));
        Assert.True(host.RunUntil(() => PlayHost.Car.IsReleased, 5));
        Assert.Null(EngineRuntime.Current.Automation.Autopilot!(true));
        host.RunFor(Seconds);
        var bodies = EngineRuntime.Current.Objects
            .Where(o => !o.IsDestroyed && o.ActiveInHierarchy)
            .Select(o => o.GetComponent<Rigidbody>())
            .OfType<Rigidbody>()
            .SelectMany(Bits)
            .ToArray();
        return (Bits(PlayHost.Car.GetComponent<Rigidbody>()!), bodies);
    }

    private static int[] Bits(Rigidbody body)
    {
        var (p, r) = (body.Position, body.Rotation);
        return [.. new[] { p.X, p.Y, p.Z, r.X, r.Y, r.Z, r.W }.Select(BitConverter.SingleToInt32Bits)];
    }
}
