using System.Globalization;
using Stuntway.Engine.Core;
using Stuntway.Engine.Tweens;
using Stuntway.Engine.Ui;

/// <summary>
/// At each checkpoint, the run's time there and how far ahead or behind the best run it is slide in from the
/// right, stay a few seconds of game time (so a pause holds them) and slide away; with reduced motion they
/// stand in place at once. Counted down in its own update, so the frames it shows allocate nothing.
/// </summary>
public class SplitDisplay : Component
{
    public const float ShowSeconds = 2.5f;
    public const float SlideSeconds = 0.3f;
    public const float HiddenX = 3000f;

    public GameObject? SplitPanel;
    public Label? SplitNameT;
    public Label? SplitTimeT;
    public Label? SplitHundredthsT;
    public Label? SplitDeltaT;
    public Label? SplitDeltaHundredthsT;

    /// <summary>Seconds of game time until the strip slides away, then until it has gone; 0 while hidden.</summary>
    private float showing;
    private float leaving;

    /// <summary>"SPLIT 2  0:31.20", as the result card lists it.</summary>
    public static string TimeText(int checkpoint, int milliseconds) =>
        string.Create(CultureInfo.InvariantCulture, $"{SplitTexts.Name(checkpoint)}  {BestTimes.Format(milliseconds)}");

    /// <param name="checkpoint">From 1.</param>
    /// <param name="delta">Against the best run's time there; null when there is no best run to race.</param>
    public void Show(int checkpoint, int milliseconds, int? delta)
    {
        if (SplitPanel is null)
        {
            return;
        }
        Set(SplitNameT, SplitTexts.Name(checkpoint));
        var (seconds, hundredths) = SplitTexts.Time(milliseconds);
        Set(SplitTimeT, seconds);
        Set(SplitHundredthsT, hundredths);
        var (aheadOrBehind, deltaHundredths) = delta is { } d ? SplitTexts.Delta(d) : ("", "");
        Set(SplitDeltaT, aheadOrBehind);
        Set(SplitDeltaHundredthsT, deltaHundredths);
        foreach (var label in (ReadOnlySpan<Label?>)[SplitDeltaT, SplitDeltaHundredthsT])
        {
            if (label is not null)
            {
                label.Color = DeltaLook.Colour(delta ?? 0);
            }
        }
        if (!SplitPanel.ActiveSelf)
        {
            SplitPanel.Transform.LocalX = HiddenX;
            SplitPanel.SetActive(true);
        }
        Tweener.MoveLocalX(SplitPanel.Transform, 0f, SlideSeconds).SetEase(Ease.OutQuad);
        showing = ShowSeconds;
        leaving = 0f;
    }

    private static void Set(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    protected override void Update()
    {
        if (SplitPanel is null)
        {
            return;
        }
        if (showing > 0f)
        {
            showing -= Time.DeltaTime;
            if (showing <= 0f)
            {
                Tweener.MoveLocalX(SplitPanel.Transform, HiddenX, SlideSeconds).SetEase(Ease.InQuad);
                leaving = SlideSeconds;
            }
        }
        else if (leaving > 0f)
        {
            leaving -= Time.DeltaTime;
            if (leaving <= 0f)
            {
                SplitPanel.SetActive(false);
            }
        }
    }
}
