using System.Globalization;
using Stuntway.Engine.Core;
using Stuntway.Engine.Tweens;
using Stuntway.Engine.Ui;

/// <summary>
/// At each checkpoint, the run's time there and how far ahead or behind the best run and the author run it is,
/// each on a row led by the name of the run it is against, slide in from the right, stay a few seconds of game
/// time (so a pause holds them) and slide away; with reduced motion they stand in place at once. Counted down in
/// its own update, so the frames it shows allocate nothing.
/// </summary>
public class SplitDisplay : Component
{
    public const float ShowSeconds = 2.5f;
    public const float SlideSeconds = 0.3f;
    public const float HiddenX = 3000f;

    /// <summary>The strip's height with one row of differences; each row more adds <see cref="RowPitch"/>.</summary>
    public const float Height = 100f;
    public const float RowPitch = 76f;

    public GameObject? SplitPanel;
    public Label? SplitNameT;
    public Label? SplitTimeT;
    public Label? SplitHundredthsT;
    public GameObject? BestRow;
    public Label? SplitDeltaT;
    public Label? SplitDeltaHundredthsT;
    public GameObject? AuthorRow;
    public Label? AuthorDeltaT;
    public Label? AuthorDeltaHundredthsT;

    /// <summary>Seconds of game time until the strip slides away, then until it has gone; 0 while hidden.</summary>
    private float showing;
    private float leaving;

    /// <summary>"SPLIT 2  0:31.20", as the result card lists it.</summary>
    public static string TimeText(int checkpoint, int milliseconds) =>
        string.Create(CultureInfo.InvariantCulture, $"{SplitTexts.Name(checkpoint)}  {BestTimes.Format(milliseconds)}");

    /// <param name="checkpoint">From 1.</param>
    /// <param name="againstBest">Against the best run's time there; null when there is no best run to race.</param>
    /// <param name="againstAuthor">Against the author run's time there; null unless its ghost races.</param>
    public void Show(int checkpoint, int milliseconds, int? againstBest, int? againstAuthor)
    {
        if (SplitPanel is null)
        {
            return;
        }
        Set(SplitNameT, SplitTexts.Name(checkpoint));
        var (seconds, hundredths) = SplitTexts.Time(milliseconds);
        Set(SplitTimeT, seconds);
        Set(SplitHundredthsT, hundredths);
        var rows = 0;
        ShowRow(BestRow, SplitDeltaT, SplitDeltaHundredthsT, againstBest, ref rows);
        ShowRow(AuthorRow, AuthorDeltaT, AuthorDeltaHundredthsT, againstAuthor, ref rows);
        if (SplitPanel.GetComponent<UiElement>() is { } strip)
        {
            strip.Rect = strip.Rect with { Height = Height + (Math.Max(0, rows - 1) * RowPitch) };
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

    /// <summary>A row shows only with a difference to show, under the rows shown before it.</summary>
    private static void ShowRow(GameObject? row, Label? whole, Label? hundredths, int? delta, ref int rows)
    {
        row?.SetActive(delta is not null);
        if (delta is not { } d)
        {
            return;
        }
        if (row?.GetComponent<UiElement>() is { } element)
        {
            element.Rect = element.Rect with { Y = rows * RowPitch };
        }
        rows++;
        var (sign, digits) = SplitTexts.Delta(d);
        Set(whole, sign);
        Set(hundredths, digits);
        foreach (var label in (ReadOnlySpan<Label?>)[whole, hundredths])
        {
            if (label is not null)
            {
                label.Color = DeltaLook.Colour(d);
            }
        }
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
