using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Engine.Physics;
using Stuntway.Game.Tests.Support;

namespace Stuntway.Game.Tests.Play;

/// <summary>A shipped level with spawners, shakers and blinkers replays bit for bit from the same seed and inputs.</summary>
[Collection(OneGameAtATime.Name)]
public class LevelDeterminismTests
{
    private const int Seed = 20261224;
    // Long enough for the spawners to drop hurdles (every 5 to 10 s) and for them to land.
    private const int Frames = 14 * 60;
    // A single frame of steering, once the countdown has released the car.
    private const int NudgeFrame = 4 * 60;

    [Fact]
    public void TheSameSeedAndInputsGiveBitIdenticalBodiesAndAOneFrameNudgeChangesThem()
    {
        var first = Run(nudge: false);
        var second = Run(nudge: false);
        var nudged = Run(nudge: true);

        Assert.True(first.Bodies > first.StartBodies, $"the spawners dropped nothing ({first.Bodies} bodies)");
        Assert.Equal(first.Bits, second.Bits);
        Assert.NotEqual(first.Bits, nudged.Bits);
    }

    private static (int StartBodies, int Bodies, int[] Bits) Run(bool nudge)
    {
        using var host = PlayHost.Start("Stunts", 9, seed: Seed);
        var startBodies = Bodies().Count();
        var input = host.Runtime.Input;
        input.SetKey(Key.W, true);
        for (var frame = 0; frame < Frames; frame++)
        {
            input.SetKey(Key.D, nudge && frame == NudgeFrame);
            host.Step();
        }
        var bits = Bodies().SelectMany(State).ToArray();
        return (startBodies, Bodies().Count(), bits);
    }

    private static IEnumerable<Rigidbody> Bodies() =>
        EngineRuntime.Current.Objects.Where(o => !o.IsDestroyed && o.ActiveInHierarchy).Select(o => o.GetComponent<Rigidbody>()).OfType<Rigidbody>();

    private static IEnumerable<int> State(Rigidbody body)
    {
        var p = body.Position;
        var r = body.Rotation;
        var v = body.Velocity;
        var w = body.AngularVelocity;
        return new[] { p.X, p.Y, p.Z, r.X, r.Y, r.Z, r.W, v.X, v.Y, v.Z, w.X, w.Y, w.Z }.Select(BitConverter.SingleToInt32Bits);
    }
}
