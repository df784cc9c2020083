/*
 * Checks the texts a finish puts on the result card, at two depths. The medal lines are tested on
 * a bare card with hand-made labels and fixed targets, and the split deltas as plain
 * number-to-text calls. The unlock line needs the whole game: the car is driven into the finish
 * twice, and the labels are then found by name.
 */
using Stuntway.Engine.Core;
using Stuntway.Engine.Ui;
using Stuntway.Game.Tests.Support;
using Stuntway.Testing;

namespace Stuntway.Game.Tests.Records;

/// <summary>The result card's medal won, the next medal's time and the miss, and the level a finish opened.</summary>
[Collection(OneGameAtATime.Name)]
public class ResultMedalTests
{
    /// <summary>
    /// An author time of 60,000 ms gives gold at 66,000 and silver at 78,000. A run of 70,000
    /// misses gold by 4,000 ms, shown as 4.00, and one of 150,000 misses silver by 72,000, shown as
    /// 1:12.00.
    /// </summary>
    [Theory]
    // A run's time against targets from an author time of a minute: the medal it won, then the next one's time and the miss.
    [InlineData(59_000, "AUTHOR", ResultTimes.TopMedalText)]
    [InlineData(60_420, "GOLD", "AUTHOR  1:00.00\nmissed by 0.42")]
    [InlineData(70_000, "SILVER", "GOLD  1:06.00\nmissed by 4.00")]
    [InlineData(150_000, "BRONZE", "SILVER  1:18.00\nmissed by 1:12.00")]
    public void TheCardNamesTheMedalWonAndWhatTheNextOneAsked(int run, string won, string next)
    {
        using var host = StartedHost.With([StartedHost.Empty("Test")], StuntwayGame.Assemblies);
        var card = new GameObject("Card");
        var times = card.AddComponent<ResultTimes>();
        times.RunMedalT = Label(card, "RunMedalT");
        times.NextMedalT = Label(card, "NextMedalT");

        times.ShowMedal(MedalTargets.FromAuthor(60_000), run);
        Assert.Equal(won, times.RunMedalT.Text);
        Assert.Equal(next, times.NextMedalT.Text);

        // Without targets both labels must be emptied, not left with the words of the call before.
        times.ShowMedal(null, run);
        Assert.Equal("", times.RunMedalT.Text);
        Assert.Equal("", times.NextMedalT.Text);
    }

    [Fact]
    public void AFinishOfTheFrontierLevelSaysWhichLevelItUnlockedAndAReplayDoesNot()
    {
        using var host = PlayHost.Start(GameModes.Impossible, 1);
        // The same level is finished twice in one game: only the first finish opens level 2, so
        // the second must leave the line empty.
        foreach (var unlocked in new[] { "Level 2 unlocked", "" })
        {
            Assert.True(host.RunUntil(() => PlayHost.Car.IsReleased, 3));
            host.Step(20);
            PlayHost.DriveInto(host, GameObject.FindWithTag(LevelTags.Finish)!);
            var time = PlayHost.Car.GetComponent<GhostRecorder>()!.FinishedMilliseconds!.Value;
            Assert.Equal(unlocked, Text("UnlockedT"));
            Assert.Equal(MedalLook.Word(Medals.Targets(GameModes.Impossible, 1)!.Value.MedalFor(time)!.Value), Text("RunMedalT"));
            Assert.True(GameObject.Find("RunMedal") is not null);
            PlayHost.Screen.RestartClick();
            host.Step(2);
        }
    }

    /// <summary>
    /// Text and sign are both judged in whole hundredths, cut toward zero: -9 ms is 0.00 with sign
    /// 0, not -0.01.
    /// </summary>
    [Theory]
    [InlineData(-420, "-0.42", -1)]
    [InlineData(1_100, "+1.10", 1)]
    [InlineData(5, "0.00", 0)]
    [InlineData(-9, "0.00", 0)]
    [InlineData(61_230, "+1:01.23", 1)]
    public void ASplitDeltaCarriesItsSignSoItReadsWithoutColour(int milliseconds, string text, int sign)
    {
        Assert.Equal(text, TimeDelta.WithSign(milliseconds));
        Assert.Equal(sign, TimeDelta.Sign(milliseconds));
    }

    private static Label Label(GameObject parent, string name) =>
        UiBuilder.AddLabel(parent.Transform, name, new RectF(0f, 0f, 100f, 40f), "");

    /// <summary>
    /// Destroyed objects are skipped, and Single throws if the name is missing or borne by two live
    /// objects.
    /// </summary>
    private static string Text(string name) => EngineRuntime.Current.Objects.Single(o => o.Name == name && !o.IsDestroyed).GetComponent<Label>()!.Text;
}
