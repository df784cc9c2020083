using System.Collections;
using System.Globalization;
using Stuntway.Engine.Core;
using Stuntway.Engine.Routines;
using Stuntway.Engine.Tweens;
using Stuntway.Engine.Ui;

/// <summary>
/// Names the level as play begins: once the loading cover has lifted, a banner with the mode, number and
/// name, and the time to beat for gold, slides in, stays a few seconds of game time (so a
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

    public const string GoldPrefix = "Gold time ";

    private static readonly WaitForSeconds ShowWait = new(ShowSeconds);
    private static readonly WaitForSeconds SlideWait = new(SlideSeconds);

    /// <summary>"TRACKS 6 · Switchbacks".</summary>
    public static string TitleOf(LevelData level) =>
        $"{level.Mode.ToUpperInvariant()} {level.Number.ToString(CultureInfo.InvariantCulture)} · {level.Name}";

    /// <summary>"Gold time 1:12.40": the time to beat for gold; "" for a level that is not one of the shipped ones, which has no targets.</summary>
    public static string GoldOf(LevelData level) =>
        ReferenceEquals(GameLevels.Library.Find(level.Mode, level.Number), level) && Medals.Targets(level.Mode, level.Number) is { } targets
            ? GoldPrefix + BestTimes.Format(targets.GoldMs)
            : "";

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
            InfoText.Text = GoldOf(Level);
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
