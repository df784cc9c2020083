using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Game.Tests.Support;

namespace Stuntway.Game.Tests.Records;

/// <summary>A run recorded as it is driven verifies when played again on a host of its own, and a changed input is found at its step.</summary>
[Collection(OneGameAtATime.Name)]
public class ReplayVerifierTests
{
    private static ReplayRecorder Recorder => PlayHost.Car.GetComponent<ReplayRecorder>()!;

    /// <summary>The autopilot's run of a level to the finish, driven on frames of <paramref name="frameSeconds"/>.</summary>
    internal static Replay AutopilotRun(string mode, int level, double frameSeconds = HeadlessHost.FrameSeconds)
    {
        using var host = PlayHost.Start(mode, level);
        Assert.Null(EngineRuntime.Current.Automation.Autopilot!(true));
        var frames = 0;
        while (Recorder.Recorded is null && frames++ < 60 * 400)
        {
            // Frames of uneven length, as a window's are: up to four physics steps in one, or none.
            host.Step(1, frameSeconds * (1 + (frames % 7 == 0 ? 3 : 0)) * (frames % 5 == 0 ? 0.3 : 1));
        }
        return Recorder.Recorded ?? throw new InvalidOperationException($"the autopilot did not finish {mode} {level}");
    }

    [Theory]
    [InlineData(GameModes.Impossible, 1, HeadlessHost.FrameSeconds)]
    // Hurdles fall here, and the car waits for the terrain: frames of a window's varied lengths must not move either.
    [InlineData(GameModes.Tracks, 3, 1.7 / 60)]
    public void ARecordedRunVerifiesOnAHostOfItsOwn(string mode, int level, double frameSeconds)
    {
        var replay = AutopilotRun(mode, level, frameSeconds);

        var verdict = ReplayVerifier.Verify(replay, StuntwayGame.BuildList);

        Assert.True(verdict.Verified, $"{verdict.Reason} (step {verdict.Step})");
        Assert.Equal(mode, replay.Header.Mode);
        Assert.Equal(level, replay.Header.Level);
    }

    [Fact]
    public void AChangedInputIsFoundAtTheFirstCheckAfterItsStepAndTheFileKeepsTheRunExactly()
    {
        var replay = AutopilotRun(GameModes.Impossible, 1);
        var read = ReplayFile.FromBytes(ReplayFile.ToBytes(replay), "run.stuntway-replay", out var problem);
        Assert.True(read is not null, problem);
        Assert.Equal(replay.Inputs.ToArray(), read.Inputs.ToArray());
        Assert.Equal(replay.Checks.ToArray(), read.Checks.ToArray());
        Assert.Equal(replay.Header with { LevelHash = read.Header.LevelHash }, read.Header);

        const int Changed = 200;
        var inputs = replay.Inputs.ToArray();
        inputs[Changed] = inputs[Changed] with { Throttle = 0f, Brake = 1f, Steer = -1f };
        var verdict = ReplayVerifier.Verify(new Replay(replay.Header, inputs, replay.Checks.ToArray()), StuntwayGame.BuildList);

        Assert.False(verdict.Verified);
        Assert.InRange(verdict.Step!.Value, Changed + 1, Changed + Replay.CheckEvery);
    }
}
