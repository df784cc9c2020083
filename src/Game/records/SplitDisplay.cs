using System.Collections;
using System.Globalization;
using Stuntway.Engine.Core;
using Stuntway.Engine.Routines;
using Stuntway.Engine.Tweens;
using Stuntway.Engine.Ui;

/// <summary>
/// At each checkpoint, the run's time there and how far ahead or behind the best run it is slide in from the
/// right, stay a few seconds of game time and slide away (with reduced motion they stand in place at once).
/// It lives on an object of its own, as the panel it hides would end its routine.
/// </summary>
public class SplitDisplay : Component
{
    public const float ShowSeconds = 2.5f;
    public const float SlideSeconds = 0.3f;
    public const float HiddenX = 3000f;

    public GameObject? SplitPanel;
    public Label? SplitTimeT;
    public Label? SplitDeltaT;

    private static readonly WaitForSeconds ShowWait = new(ShowSeconds);
    private static readonly WaitForSeconds SlideWait = new(SlideSeconds);

    /// <summary>"SPLIT 2  0:31.20".</summary>
    public static string TimeText(int checkpoint, int milliseconds) =>
        string.Create(CultureInfo.InvariantCulture, $"SPLIT {checkpoint}  {BestTimes.Format(milliseconds)}");

    /// <param name="checkpoint">From 1.</param>
    /// <param name="delta">Against the best run's time there; null when there is no best run to race.</param>
    public void Show(int checkpoint, int milliseconds, int? delta)
    {
        if (SplitPanel is null)
        {
            return;
        }
        if (SplitTimeT is not null)
        {
            SplitTimeT.Text = TimeText(checkpoint, milliseconds);
        }
        if (SplitDeltaT is not null)
        {
            SplitDeltaT.Text = delta is { } d ? TimeDelta.WithSign(d) : "";
            SplitDeltaT.Color = DeltaLook.Colour(delta ?? 0);
        }
        StopAllRoutines();
        StartRoutine(SlideCo(SplitPanel));
    }

    private IEnumerator SlideCo(GameObject panel)
    {
        if (!panel.ActiveSelf)
        {
            panel.Transform.LocalX = HiddenX;
            panel.SetActive(true);
        }
        Tweener.MoveLocalX(panel.Transform, 0f, SlideSeconds).SetEase(Ease.OutQuad);
        yield return ShowWait;
        Tweener.MoveLocalX(panel.Transform, HiddenX, SlideSeconds).SetEase(Ease.InQuad);
        yield return SlideWait;
        panel.SetActive(false);
    }
}
