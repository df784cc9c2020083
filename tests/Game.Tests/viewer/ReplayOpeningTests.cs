/*
 * Covers the ways a replay reaches the viewer: from the completion card, from a level's best-run
 * mark, from a file, and from a launch setting. The tests make a real run with
 * ViewerHost.FinishWithAutopilot, open it by one of these ways, and wait until the viewer is ready
 * or a refusal is on screen. Where a run was driven and saved first, its host is disposed before
 * the next one starts, so the later launch depends on what was written to disk.
 */
using Stuntway.Engine.Automation;
using Stuntway.Engine.Core;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Storage;
using Stuntway.Engine.Ui;
using Stuntway.Game.Tests.Support;
using Stuntway.Sdk.Analytics;
using Stuntway.Testing;

namespace Stuntway.Game.Tests.Viewer;

/// <summary>The ways into the viewer: the completion card's WATCH REPLAY, a file checked first, and a launch with a replay.</summary>
[Collection(OneGameAtATime.Name)]
public class ReplayOpeningTests
{
    [Theory]
    [InlineData(false)]
    // A test drive's or a level file's run: its level is none this game ships, so only the run's own level shows it.
    [InlineData(true)]
    public void WatchReplayOnTheCompletionCardShowsTheRunJustDrivenToItsFinishStep(bool levelFromElsewhere)
    {
        using var host = PlayHost.Start(GameModes.Stunts, 1);
        if (levelFromElsewhere)
        {
            var shipped = GameLevels.Library.Get(GameModes.Stunts, 1);
            // One extra second of time budget is enough to make this level differ from the shipped
            // one. The with expression builds a new record and leaves the library's own level as
            // it was.
            LevelScene.Play(PlayRequest.ForLevel(shipped with { TimeBudget = shipped.TimeBudget + 1f }, 0, ViewerHost.Seed));
            host.Step(3);
        }
        var replay = ViewerHost.FinishWithAutopilot(host);
        PlayHost.CloseAdvert(host);
        // A level from elsewhere credits no coins, so its card skips the offer to double them.
        if (!levelFromElsewhere)
        {
            Assert.True(host.RunUntil(() => GameObject.Find("OnCollect") is not null, 10));
            Assert.Equal("", Clicks.Click(host, GameObject.Find("OnCollect")));
        }
        Assert.True(host.RunUntil(() => GameObject.Find("WatchReplay") is not null, 10));
        Assert.Equal("", Clicks.Click(host, GameObject.Find("WatchReplay")));
        Assert.True(host.RunUntil(() => ViewerHost.Viewer is { IsReady: true }, 60));
        // The step count serves as the run's identity here: the viewer must hold as many steps as
        // the run just recorded.
        Assert.Equal(replay.Steps, ViewerHost.Viewer!.Steps);
    }

    [Fact]
    public void ALevelWithABestRunHasItsWatchMarkInTheListAndItShowsThatRun()
    {
        var folder = GameHost.NewDataFolder();
        Directory.CreateDirectory(folder);
        Replay replay;
        // The first host closes before the menu opens the same folder, so the mark and its run
        // have to come from the saved files.
        using (var host = PlayHost.Start(GameModes.Stunts, 1, ProfileFile.Open(folder), folder))
        {
            replay = ViewerHost.FinishWithAutopilot(host);
            // The recorder is already done; these frames are what the game gets to save the best
            // run before its host goes.
            host.Step(5);
        }
        using var menuHost = MenuHost.StartWith(ProfileFile.Open(folder), dataFolder: folder);
        GameObject.FindFirstObjectByType<mainUi>()!.OnModeSelection(GameModes.Stunts);
        Assert.True(menuHost.RunUntil(() => GameObject.Find("WatchBest(Stunts,1)") is not null, 10));
        // Level 2 was never driven, so a mark on it would mean that marks do not depend on a saved
        // run.
        Assert.Null(GameObject.Find("WatchBest(Stunts,2)"));
        menuHost.Step(90);
        // The mark keeps clear of the medal the button wears, which it had covered.
        var onScreen = StateDump.Build(menuHost.Runtime, menuHost.Clock)["onScreen"]!;
        // The pattern also fails when the medal is not on screen at all, and the failure message
        // then carries whatever the dump had for it.
        Assert.True(onScreen["StuntLevelBtn1Medal"] is { } medal && medal["coveredBy"] is null, onScreen["StuntLevelBtn1Medal"]?.ToJsonString());
        Assert.Equal("", Clicks.Click(menuHost, GameObject.Find("WatchBest(Stunts,1)")));
        Assert.True(menuHost.RunUntil(() => ViewerHost.Viewer is { IsReady: true }, 60));
        Assert.Equal(replay.Steps, ViewerHost.Viewer!.Steps);
    }

    [Fact]
    public void AFileIsVerifiedBeforeItIsWatchedAndOneThatIsNotSaysWhyNamingIt()
    {
        using var scratch = new TempFolder();
        using var host = PlayHost.Start(GameModes.Stunts, 1);
        var bytes = ReplayFile.ToBytes(ViewerHost.FinishWithAutopilot(host));
        var good = scratch.File("good.stuntway-replay");
        File.WriteAllBytes(good, bytes);
        var cut = scratch.File("cut.stuntway-replay");
        // Dropping the last 40 bytes leaves a sound beginning, so the damage lies at the end of
        // the file.
        File.WriteAllBytes(cut, bytes[..^40]);

        // Open returns null when it accepts a file, and otherwise a reason that starts with the
        // file's name. The cut file goes first, so the viewer that becomes ready afterwards
        // belongs to the good one.
        Assert.StartsWith("cut.stuntway-replay: ", ReplayOpening.Open(cut));
        Assert.Null(ReplayOpening.Open(good));
        Assert.True(host.RunUntil(() => ViewerHost.Viewer is { IsReady: true }, 60));
        Assert.Equal(good, ViewerHost.Viewer!.Run.File);
    }

    [Fact]
    public void ALaunchWithAReplayOpensTheViewerAndOneThatCannotBeWatchedSaysWhy()
    {
        using var scratch = new TempFolder();
        byte[] bytes;
        using (var host = PlayHost.Start(GameModes.Stunts, 1))
        {
            bytes = ReplayFile.ToBytes(ViewerHost.FinishWithAutopilot(host));
        }
        var good = scratch.File("good.stuntway-replay");
        File.WriteAllBytes(good, bytes);
        var foreign = scratch.File("foreign.stuntway-replay");
        // Twelve bytes of plain text, unlike the cut file above, which still begins as a replay
        // does.
        File.WriteAllBytes(foreign, [.. "not a replay"u8]);

        using (var host = Launch(good))
        {
            Assert.True(host.RunUntil(() => ViewerHost.Viewer is { IsReady: true }, 60));
        }
        using (var host = Launch(foreign))
        {
            // Launch has already asserted that PlayScene is active, so a refused replay still gets
            // that far and the reason appears there in place of a run.
            Assert.True(host.RunUntil(() => GameObject.Find("LevelUnavailableReason") is not null, 30));
            Assert.Equal(WatchedRun.RefusedTitle, GameObject.Find("LevelUnavailableTitle")!.GetComponent<Label>()!.Text);
            Assert.StartsWith("foreign.stuntway-replay: ", GameObject.Find("LevelUnavailableReason")!.GetComponent<Label>()!.Text);
        }
    }

    /// <summary>
    /// Starts the game with a replay as its opening and returns once PlayScene is active; the
    /// caller owns the host and disposes it. The stored consent keys spare it a click. The
    /// analytics checks are finished after the first step and before the wait for the scene.
    /// </summary>
    private static Engine.Hosting.HeadlessHost Launch(string replay)
    {
        var profile = Engine.Storage.ProfileFile.InMemory();
        profile.SetString(ProfileKeys.IsUmpChecked, "Yes");
        profile.SetString(ProfileKeys.PlayerRegion, "Non_EEA");
        var host = GameHost.Create(new LaunchSettings { Opening = new ReplayFileOpening(replay) }, profile);
        host.Start();
        host.Step();
        TestAnalytics.FinishChecks();
        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == SceneNames.PlayScene, 10));
        return host;
    }
}
