using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Physics;
using Stuntway.Game.Tests.Support;

namespace Stuntway.Game.Tests.Play;

using Physics = Stuntway.Engine.Physics.Physics;

/// <summary>
/// A run is a function of its level, vehicle, inputs and seed alone: the restarts of a level in one process
/// stand, at every physics step, exactly where a fresh launch of it stands, however much ran or drew numbers before them.
/// </summary>
[Collection(OneGameAtATime.Name)]
public class RestartDeterminismTests
{
    // Past the release at 2 s, the first hurdle drops (5 to 10 s in) and their landings on the ground.
    private const int Frames = 16 * 60;
    private const int Restarts = 2;

    [Theory]
    [InlineData(GameModes.Impossible, 10)]
    [InlineData(GameModes.Tracks, 9)]
    [InlineData(GameModes.Stunts, 10)]
    public void EveryRestartStandsWhereAFreshLaunchStandsAtEveryStep(string mode, int level)
    {
        List<ulong> fresh;
        using (var host = PlayHost.Start(mode, level))
        {
            fresh = Drive(host);
        }

        using (var host = PlayHost.Start(mode, level))
        {
            // The launch's own run first, as a player's restarts follow one.
            Drive(host);
            for (var restart = 1; restart <= Restarts; restart++)
            {
                // The interface draws from the engine's source at moments of its own (a promotion's pick, a badge's shake).
                for (var draw = 0; draw < restart; draw++)
                {
                    RandomSource.Range(0, 100);
                }
                PlayHost.Screen.RestartClick();
                // As the launch: the frame that asks builds the scene at its end, then two frames more.
                host.Step(3);
                var again = Drive(host);
                var parted = fresh.Zip(again).TakeWhile(pair => pair.First == pair.Second).Count();
                Assert.True(parted == fresh.Count && again.Count == fresh.Count, $"restart {restart} parted from a fresh launch at step {parted} of {fresh.Count}");
            }
        }
    }

    /// <summary>The autopilot on from the level's first frames; the hash of every body before each step.</summary>
    private static List<ulong> Drive(HeadlessHost host)
    {
        var hashes = new StepHashes();
        Physics.AddStepListener(hashes);
        Assert.Null(EngineRuntime.Current.Automation.Autopilot!(true));
        host.Step(Frames);
        Physics.RemoveStepListener(hashes);
        return hashes.Hashes;
    }

    private sealed class StepHashes : IPhysicsStepListener
    {
        public List<ulong> Hashes { get; } = new(Frames);

        public void OnPhysicsStep(float dt) => Hashes.Add(Physics.StateHash());
    }
}
