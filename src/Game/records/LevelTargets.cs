using Stuntway.Engine.Core;
using Stuntway.Engine.Ui;

/// <summary>A level's four medal targets before its start: the author's, gold's and silver's times, and bronze for a finish.</summary>
public class LevelTargets : Component
{
    public const string BronzeText = "FINISH";

    public Label? AuthorTargetT;
    public Label? GoldTargetT;
    public Label? SilverTargetT;

    /// <summary>Shows the level's targets, or nothing for a level without them.</summary>
    public void Show(string? mode, int level)
    {
        var targets = Medals.Targets(mode, level);
        GameObject.SetActive(targets is not null);
        if (targets is not { } shown)
        {
            return;
        }
        Set(AuthorTargetT, shown.AuthorMs);
        Set(GoldTargetT, shown.GoldMs);
        Set(SilverTargetT, shown.SilverMs);
    }

    private static void Set(Label? label, int milliseconds)
    {
        if (label is not null)
        {
            label.Text = BestTimes.Format(milliseconds);
        }
    }
}
