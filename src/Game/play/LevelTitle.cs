using System.Collections;
using System.Globalization;
using Stuntway.Engine.Core;
using Stuntway.Engine.Routines;
using Stuntway.Engine.Tweens;
using Stuntway.Engine.Ui;

/// <summary>
/// Names the level as play begins: once the loading cover has lifted, a banner with the mode, number and
/// name, and the par time (the level's time budget), slides in, stays a few seconds of game time (so a
/// pause holds it) and slides away. It lives on an object of its own, as the panel it hides would end its routine.
/// </summary>
public class LevelTitle : Component
{
    public const float ShowSeconds = 3.5f;
    public const float SlideSeconds = 0.35f;
    public const float HiddenX = -3000f;

    public GameObject? TitlePanel;
    public Label? NameText;
    public Label? InfoText;
    public GameObject? LoadingPanel;
    public LevelData? Level;

    private static readonly WaitForSeconds ShowWait = new(ShowSeconds);
    private static readonly WaitForSeconds SlideWait = new(SlideSeconds);

    /// <summary>"TRACKS 6 · Switchbacks".</summary>
    public static string TitleOf(LevelData level) =>
        $"{level.Mode.ToUpperInvariant()} {level.Number.ToString(CultureInfo.InvariantCulture)} · {level.Name}";

    /// <summary>"Par time 1:15".</summary>
    public static string ParOf(LevelData level)
    {
        var seconds = (int)MathF.Ceiling(level.TimeBudget);
        return string.Create(CultureInfo.InvariantCulture, $"Par time {seconds / 60}:{seconds % 60:00}");
    }

    protected override void Start()
    {
        if (TitlePanel is null || Level is null)
        {
            return;
        }
        if (NameText is not null)
        {
            NameText.Text = TitleOf(Level);
        }
        if (InfoText is not null)
        {
            InfoText.Text = ParOf(Level);
        }
        TitlePanel.SetActive(false);
        StartRoutine(ShowCo(TitlePanel));
    }

    private IEnumerator ShowCo(GameObject banner)
    {
        yield return new WaitUntil(() => LoadingPanel is null || !LoadingPanel.ActiveSelf);
        banner.Transform.LocalX = HiddenX;
        banner.SetActive(true);
        Tweener.MoveLocalX(banner.Transform, 0f, SlideSeconds).SetEase(Ease.OutQuad);
        yield return ShowWait;
        Tweener.MoveLocalX(banner.Transform, HiddenX, SlideSeconds).SetEase(Ease.InQuad);
        yield return SlideWait;
        banner.SetActive(false);
    }
}
