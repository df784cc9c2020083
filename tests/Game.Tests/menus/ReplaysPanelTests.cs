/*
 * Writes replay files into the folders of a started menu, opens the replays panel and reads back
 * its rows, hint and race buttons. The files are in place before OnReplays is called, and the
 * checks look at what the panel shows after it. The paging test uses eight files that hold no
 * replay, as order and error text are enough for it; the other two use real replay bytes, because
 * they compare a readable run's label.
 */
using Stuntway.Engine.Core;
using Stuntway.Game.Tests.Content;
using Stuntway.Game.Tests.Records;
using Stuntway.Game.Tests.Support;

namespace Stuntway.Game.Tests.Menus;

/// <summary>The main menu's replays list: newest first, a page at a time, RACE beside the imported ones only, and a file that cannot be read named with its reason.</summary>
[Collection(OneGameAtATime.Name)]
public class ReplaysPanelTests
{
    [Fact]
    public void TheListPagesThroughEveryReplayAndOffersRaceOnlyForImportedOnes()
    {
        using var host = MenuHost.Start();
        Directory.CreateDirectory(ReplayFolders.Imported);
        for (var i = 0; i < 7; i++)
        {
            // Run i is stamped with minute i of the same day, so run-000006 is the newest of the
            // seven and run-000000 the oldest. Files written in a quick loop could otherwise share
            // a time and leave the order open.
            File.WriteAllText(Path.Combine(ReplayFolders.Replays, $"run-00000{i}.stuntway-replay"), "not a replay");
            File.SetLastWriteTimeUtc(Path.Combine(ReplayFolders.Replays, $"run-00000{i}.stuntway-replay"), new DateTime(2026, 1, 1, 0, i, 0, DateTimeKind.Utc));
        }
        File.WriteAllText(Path.Combine(ReplayFolders.Imported, "friend.stuntway-replay"), "not a replay");
        // A day later than the runs, which puts the imported file in the first row.
        File.SetLastWriteTimeUtc(Path.Combine(ReplayFolders.Imported, "friend.stuntway-replay"), new DateTime(2026, 1, 2, 0, 0, 0, DateTimeKind.Utc));
        // The panel is looked up before it is opened, so the search has to include inactive
        // objects.
        var panel = GameObject.FindFirstObjectByType<ReplaysPanel>(includeInactive: true)!;

        panel.OnReplays();
        Assert.Equal(ReplaysPanel.RowsShown, panel.Rows.Count(r => r.GameObject.ActiveSelf));
        Assert.EndsWith("(1 of 2)", panel.ReplaysHint!.Text);
        // The newest first: the imported file, read and found to be no replay, named with why.
        Assert.StartsWith("IMPORTED  friend.stuntway-replay: ", panel.Rows[0].Label!.Text);
        // One button for each of the six rows on the page; only the first row holds an imported
        // file.
        Assert.Equal([true, false, false, false, false, false], panel.RaceButtons.Select(b => b.GameObject.ActiveSelf));

        // The second call asks for a page past the last and must change nothing. Page 2 holds 8 -
        // 6 = 2 rows, run-000001 and then run-000000, the oldest.
        panel.ReplaysPage(1);
        panel.ReplaysPage(1);
        Assert.Equal(2, panel.Rows.Count(r => r.GameObject.ActiveSelf));
        Assert.StartsWith("run-000000.stuntway-replay: ", panel.Rows[1].Label!.Text);
        Assert.EndsWith("(2 of 2)", panel.ReplaysHint.Text);
        Assert.DoesNotContain(panel.RaceButtons, b => b.GameObject.ActiveSelf);
    }

    [Fact]
    public void ARowGivesTheRunsTimeAsTheResultCardDid()
    {
        using var host = MenuHost.Start();
        var level = LevelFixtures.Load();
        const int steps = 1780;
        Directory.CreateDirectory(ReplayFolders.Replays);
        File.WriteAllBytes(Path.Combine(ReplayFolders.Replays, "run-000001.stuntway-replay"), ReplayFixtures.BytesFor(level, steps));
        var panel = GameObject.FindFirstObjectByType<ReplaysPanel>(includeInactive: true)!;

        panel.OnReplays();

        // The expected time comes from the same step count through the game's own conversion and
        // formatting, so the row is held to those and not to a fixed text.
        var time = BestTimes.Format(Replay.MillisecondsOf(steps, Replay.StepSeconds));
        Assert.Equal($"{level.Mode} {level.Number}   {time}   Author", panel.Rows[0].Label!.Text);
    }

    /// <summary>A new best is kept twice, as the level's best and among the recent runs: the rows must say which is which.</summary>
    [Fact]
    public void TheLevelsBestRunIsMarkedApartFromTheSameRunAmongTheRecentOnes()
    {
        using var host = MenuHost.Start();
        var level = LevelFixtures.Load();
        var bytes = ReplayFixtures.BytesFor(level, 1780);
        Directory.CreateDirectory(ReplayFolders.Replays);
        // Both files hold the same bytes, so the mark cannot come from the replay's content.
        File.WriteAllBytes(Path.Combine(ReplayFolders.Replays, ReplayStore.BestName(level.Mode, level.Number)), bytes);
        File.WriteAllBytes(Path.Combine(ReplayFolders.Replays, "run-000001.stuntway-replay"), bytes);
        var panel = GameObject.FindFirstObjectByType<ReplaysPanel>(includeInactive: true)!;

        panel.OnReplays();

        var rows = panel.Rows.Where(r => r.GameObject.ActiveSelf).Select(r => r.Label!.Text).ToList();
        Assert.Equal(2, rows.Count);
        var best = Assert.Single(rows, r => r.StartsWith("BEST  ", StringComparison.Ordinal));
        // Adding the mark to the other row must give the marked one, so the two labels differ in
        // nothing else.
        Assert.Equal(best, "BEST  " + Assert.Single(rows, r => r != best));
    }
}
