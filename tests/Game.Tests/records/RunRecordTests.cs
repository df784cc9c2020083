using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Engine.Storage;
using Stuntway.Engine.Ui;
using Stuntway.Game.Tests.Support;

namespace Stuntway.Game.Tests.Records;

[Collection(OneGameAtATime.Name)]
public class RunRecordTests
{
    private const string Mode = GameModes.Impossible;
    private const int Level = 1;

    private static GameObject? Find(string name) => EngineRuntime.Current.Objects.SingleOrDefault(o => o.Name == name);

    private static string Text(string name) => Find(name)!.GetComponent<Label>()!.Text;

    private static GhostRecorder Recorder => PlayHost.Car.GetComponent<GhostRecorder>()!;

    /// <summary>Steps frame by frame until the car is let go, so what follows starts on the frame of its release, whose step is its first.</summary>
    private static void UntilReleased(HeadlessHost host)
    {
        Assert.False(PlayHost.Car.IsReleased);
        Assert.True(host.RunUntil(() => PlayHost.Car.IsReleased, 3));
    }

    /// <summary>
    /// Drives with the keys for <paramref name="frames"/> frames from the release, keeping the car's
    /// simulated pose (its body's, not the drawn one) after each frame.
    /// </summary>
    private static List<(Vector3, Quaternion)> DriveAndKeep(HeadlessHost host, int frames, Func<int, Key[]> keys)
    {
        UntilReleased(host);
        var body = PlayHost.Car.Rigidbody;
        var poses = new List<(Vector3, Quaternion)> { (body.Position, body.Rotation) };
        var input = host.Runtime.Input;
        for (var i = 0; i < frames; i++)
        {
            foreach (var key in new[] { Key.W, Key.A, Key.D })
            {
                input.SetKey(key, keys(i).Contains(key));
            }
            host.Step();
            poses.Add((body.Position, body.Rotation));
        }
        foreach (var key in new[] { Key.W, Key.A, Key.D })
        {
            input.SetKey(key, false);
        }
        return poses;
    }

    private static void Finish(HeadlessHost host) => PlayHost.DriveInto(host, GameObject.FindWithTag(LevelTags.Finish)!);

    [Fact]
    public void TheGhostReplaysTheBestRunPoseForPoseFromTheRelease()
    {
        // A terrain level holds the car for its first seconds, so both runs are watched from the frame of the release.
        using var host = PlayHost.Start(GameModes.Tracks, Level);
        Assert.Null(GameObject.FindFirstObjectByType<GhostCar>());
        // Throttle with a weave, so the run turns, pitches and rolls.
        var driven = DriveAndKeep(host, 150, i => i % 50 < 20 ? [Key.W, Key.A] : i % 50 < 35 ? [Key.W] : [Key.W, Key.D]);
        Finish(host);
        Assert.NotNull(Recorder.FinishedMilliseconds);
        PlayHost.Screen.RestartClick();
        host.Step(3);
        var ghost = GameObject.FindFirstObjectByType<GhostCar>()!;
        Assert.NotNull(ghost);
        // The player drives otherwise this time; the ghost must not care.
        UntilReleased(host);
        var stepped = new List<(Vector3, Quaternion)> { ghost.StepPose };
        for (var i = 1; i < driven.Count; i++)
        {
            host.Runtime.Input.SetKey(Key.S, i % 2 == 0);
            host.Step();
            Assert.Equal(i, ghost.Step);
            stepped.Add(ghost.StepPose);
            // Drawn between the last two step poses, as the car itself is; the blend may round differently in its last bit.
            var alpha = Time.StepInterpolation;
            Assert.True(Vector3.Distance(Vector3.Lerp(driven[i - 1].Item1, driven[i].Item1, alpha), ghost.Transform.Position) < 1e-5f);
            Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Slerp(driven[i - 1].Item2, driven[i].Item2, alpha), ghost.Transform.Rotation)) > 0.999999f);
        }
        // The poses it replays are the car's own, bit for bit, step for step.
        Assert.Equal(driven, stepped);
    }

    [Fact]
    public void OnlyAFasterFinishIsANewBestAndTheResultPanelSaysSo()
    {
        // Frames held at the start before the finish, the best then, and whether that run was a new best.
        (int Frames, bool NewBest)[] runs = [(90, true), (150, false), (40, true), (40, false)];
        using var host = PlayHost.Start(Mode, Level);
        int? best = null;
        foreach (var (frames, newBest) in runs)
        {
            Assert.True(host.RunUntil(() => PlayHost.Car.IsReleased, 3));
            host.Step(frames);
            Finish(host);
            var time = Recorder.FinishedMilliseconds!.Value;
            best = newBest ? time : best;
            Assert.Equal(best, BestTimes.Milliseconds(Mode, Level));
            Assert.Equal(best, PrefsStore.GetInt(ProfileKeys.BestTime(Mode, Level)));
            Assert.Equal("TIME  " + BestTimes.Format(time), Text("RunTimeT"));
            Assert.Equal("BEST  " + BestTimes.Format(best!.Value), Text("BestTimeT"));
            Assert.Equal(newBest, Find("NewBestBadge")?.ActiveSelf ?? false);
            Assert.Equal(GhostFiles.Load(Mode, Level)!.Milliseconds, best);
            PlayHost.Screen.RestartClick();
            host.Step(2);
        }
    }

    [Fact]
    public void AFailedRunKeepsNoTime()
    {
        using var host = PlayHost.Start(Mode, 2);
        PlayHost.DriveInto(host, PlayHost.Water());
        Assert.Null(Recorder.FinishedMilliseconds);
        Assert.Null(BestTimes.Milliseconds(Mode, 2));
        Assert.Null(GhostFiles.Load(Mode, 2));
    }

    [Fact]
    public void BestTimesSurviveARelaunchAndADamagedProfileGetsThemBackFromTheGhosts()
    {
        var folder = GameHost.NewDataFolder();
        int time;
        using (var first = PlayHost.Start(Mode, Level, Opened(folder)))
        {
            first.Step(30);
            Finish(first);
            time = Recorder.FinishedMilliseconds!.Value;
        }
        using (var second = PlayHost.Start(Mode, Level, Opened(folder)))
        {
            Assert.Equal(time, PrefsStore.GetInt(ProfileKeys.BestTime(Mode, Level)));
            Assert.NotNull(GameObject.FindFirstObjectByType<GhostCar>());
        }

        File.WriteAllText(Path.Combine(folder, ProfileFile.FileName), "{\"ints\": {\"GameCoins\": 35");
        using var third = PlayHost.Start(Mode, 3, Opened(folder));
        Assert.Equal(time, BestTimes.Milliseconds(Mode, Level));
        Assert.Equal(BestTimes.Format(time), BestTimes.Text(Mode, Level));
        Assert.Equal(time, PrefsStore.GetInt(ProfileKeys.BestTime(Mode, Level)));
        Assert.Equal("", BestTimes.Text(Mode, 3));
    }

    private static ProfileFile Opened(string folder)
    {
        var profile = ProfileFile.Open(folder, TextWriter.Null);
        profile.SetString(ProfileKeys.Sound, "On");
        return profile;
    }
}
