using Stuntway.Engine.Core;
using Stuntway.Engine.Tweens;
using Stuntway.Engine.Ui;

/// <summary>The run's time and the level's best on the completion panel, with a badge that pops for a new best.</summary>
public class ResultTimes : Component
{
    public const string NewBestText = "NEW BEST!";

    public Label? RunTimeT;
    public Label? BestTimeT;
    public GameObject? NewBestBadge;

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
}
