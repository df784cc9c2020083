/*
 * Replays the stored author run of each mode and level number in two ways. One theory hands the
 * run to ReplayVerifier, then compares its header's time with the author time and medal targets
 * the game reports. The other plays it in a headless host, where Poses collects the car's pose
 * step by step, and counts the split gates those poses pass. ShippedLevels feeds both theories.
 */
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Physics;
using Stuntway.Game.Tests.Support;

namespace Stuntway.Game.Tests.Records;

/// <summary>
/// Every shipped level's author run verifies on this build, drives the starting vehicle through every checkpoint,
/// and gives the level its author time. When one fails, re-record with <c>dotnet run --project tools/AuthorRuns</c>.
/// </summary>
[Collection(OneGameAtATime.Name)]
public class AuthorRunTests
{
    public static TheoryData<string, int> ShippedLevels()
    {
        var levels = new TheoryData<string, int>();
        foreach (var mode in GameModes.All)
        {
            // Levels count from 1, so the last number is LevelsPerMode itself.
            for (var level = 1; level <= GameModes.LevelsPerMode; level++)
            {
                levels.Add(mode.Name, level);
            }
        }
        return levels;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void TheAuthorRunVerifiesOnThisBuildAndGivesTheAuthorTime(string mode, int level)
    {
        var run = AuthorRuns.Load(mode, level, out var problem);
        Assert.True(run is not null, problem);
        // The header has to name the level it was loaded for, so a run recorded for one level and
        // stored under another fails here.
        Assert.Equal((mode, level, AuthorRun.Vehicle, AuthorRun.Player), (run.Header.Mode, run.Header.Level, run.Header.Vehicle, run.Header.Player));

        var verdict = ReplayVerifier.Verify(run, StuntwayGame.BuildList);

        Assert.True(verdict.Verified, $"{verdict.Reason} (step {verdict.Step})");
        Assert.Equal(run.Header.Milliseconds, AuthorTimes.Milliseconds(mode, level));
        Assert.Equal(MedalTargets.FromAuthor(run.Header.Milliseconds), Medals.Targets(mode, level));
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void TheAuthorRunPassesEveryCheckpointInOrder(string mode, int level)
    {
        // The null-forgiving mark only quiets the compiler; the assert on the next line does the
        // check and shows the load problem.
        var run = AuthorRuns.Load(mode, level, out var problem)!;
        Assert.True(run is not null, problem);
        var played = GameLevels.Get(mode, level);
        // Without this, a level with no checkpoints would pass the final comparison as 0 equal to
        // 0.
        Assert.True(played.Checkpoints.Count >= 3, "a shipped level has three checkpoints or more");

        var poses = HeadlessHost.RunApart(StuntwayGame.BuildList, ReplayVerifier.GameAssemblies, host => Poses(host, run));
        var passed = SplitProgress.Of(poses, LevelAssets.For(played).Geometry.SplitGates).Passed;

        Assert.Equal(played.Checkpoints.Count, passed);
    }

    /// <summary>The car's pose after every step of the replay, from its release to the finish.</summary>
    private static GhostRun Poses(HeadlessHost host, Replay run)
    {
        LevelScene.Play(ReplayRequest.For(run, out var problem) ?? throw new InvalidOperationException(problem));
        host.Step();
        var recorder = host.Runtime.Objects.Select(o => o.GetComponent<ReplayRecorder>()).Single(r => r is not null)!;
        var body = recorder.GetComponent<Rigidbody>()!;
        var poses = new GhostRun(Replay.StepSeconds, run.Steps + 2);
        // The limit is the run's own length plus 600 steps, so a run of 1,000 steps gets at most
        // 1,600. A replay that never finishes then fails the assert below instead of looping
        // forever.
        for (var frame = 0; frame < (60 * 10) + run.Steps && !recorder.IsOver; frame++)
        {
            host.Step();
            // Frames before the recorder counts its first step are left out, so the poses start at
            // the release.
            if (recorder.Steps > 0)
            {
                poses.Add(body.Position, body.Rotation);
            }
        }
        Assert.True(recorder.IsOver, "the replay did not end");
        return poses;
    }
}
