using System.Globalization;
using Stuntway.Engine.Core;
using Stuntway.Engine.Tweens;
using Stuntway.Engine.Ui;

/// <summary>
/// The run's time and the level's best beside the completion card, with a badge that pops for a new best;
/// the medal the run won, the next medal's time and by how much it was missed, the level the finish opened and
/// the run's splits.
/// </summary>
public class ResultTimes : Component
{
    public const string NewBestText = "NEW BEST!";
    public const string TopMedalText = "Top medal won!";

    public Label? RunTimeT;
    public Label? BestTimeT;
    public GameObject? NewBestBadge;
    public MedalBadge? RunMedal;
    public Label? RunMedalT;
    public Label? NextMedalT;
    public Label? UnlockedT;

    /// <summary>A row for each checkpoint of the level: the run's time there, and against the best run's.</summary>
    [SharedWithCopies(SharedWithCopiesAttribute.SceneWiring)]
    public List<Label> SplitTimeTs = [];
    [SharedWithCopies(SharedWithCopiesAttribute.SceneWiring)]
    public List<Label> SplitDeltaTs = [];

    public void Show(int milliseconds, int? best, bool isNewBest)
    {
        if (RunTimeT is not null)
        {
            RunTimeT.Text = "TIME  " + BestTimes.Format(milliseconds);
        }
        if (BestTimeT is not null)
        {
            BestTimeT.Text = BestTimes.Caption(best);
        }
        if (NewBestBadge is not null)
        {
            NewBestBadge.SetActive(isNewBest);
            if (isNewBest && !PlayerOptions.IsOn(PlayerOption.ReducedMotion))
            {
                // The clock is all but stopped on the result panel, so the pop runs on real time.
                Tweener.ShakeScale(NewBestBadge.Transform, 1.2f, 0.35f, vibrato: 8).SetRealTime();
            }
        }
    }

    /// <summary>The medal a finish in <paramref name="milliseconds"/> won and what the next one asks; nothing for a level without targets.</summary>
    public void ShowMedal(MedalTargets? targets, int milliseconds)
    {
        var won = targets?.MedalFor(milliseconds);
        RunMedal?.Show(won);
        if (RunMedalT is not null)
        {
            RunMedalT.Text = won is { } medal ? MedalLook.Word(medal) : "";
        }
        if (NextMedalT is not null)
        {
            NextMedalT.Text = targets is { } t && won is { } held ? NextText(t, held, milliseconds) : "";
        }
    }

    /// <summary>"Level 4 unlocked", or nothing when the finish opened no level.</summary>
    public void ShowUnlocked(int? level)
    {
        if (UnlockedT is not null)
        {
            UnlockedT.Text = level is { } opened ? string.Create(CultureInfo.InvariantCulture, $"Level {opened} unlocked") : "";
        }
    }

    /// <summary>The run's split at each checkpoint it passed, each against the best run's there when there is one.</summary>
    public void ShowSplits(SplitProgress run, SplitProgress? best, float stepSeconds)
    {
        for (var i = 0; i < SplitTimeTs.Count; i++)
        {
            var passed = i < run.Passed;
            SplitTimeTs[i].Text = passed ? SplitDisplay.TimeText(i + 1, run.Milliseconds(i, stepSeconds)) : "";
            var delta = run.Against(best, i, stepSeconds);
            if (i < SplitDeltaTs.Count)
            {
                SplitDeltaTs[i].Text = delta is { } d ? TimeDelta.WithSign(d) : "";
                SplitDeltaTs[i].Color = DeltaLook.Colour(delta ?? 0);
            }
        }
    }

    /// <summary>"GOLD 1:12.40" over "missed by 0.42".</summary>
    private static string NextText(MedalTargets targets, Medal held, int milliseconds) =>
        Medals.Next(held) is { } next && targets.TimeOf(next) is { } time
            ? $"{MedalLook.Word(next)}  {BestTimes.Format(time)}\nmissed by {TimeDelta.Size(milliseconds - time)}"
            : TopMedalText;
}
