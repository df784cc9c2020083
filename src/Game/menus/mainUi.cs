/*
 * Takes the player from a mode button to the play scene. OnModeSelection keeps the mode in the
 * static ModeName and opens that mode's level panel; OnLevel stores the level, starts preparing it
 * and runs the countdown; OnPlayLoadingBtn then waits out an interstitial and loads the scene.
 * Before that, Awake and Start apply the stored profile and, after a return from play, start the
 * timed advert offer. The waits are routines of this component, so stopping them all stops each
 * flow at once.
 */
using System.Collections;
using System.Globalization;
using Stuntway.Engine.Core;
using Stuntway.Engine.Routines;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Storage;
using Stuntway.Engine.Ui;
using Stuntway.Vehicle;

/// <summary>
/// The main menu: from a mode button to "playScene". Opens the unlocked levels of each mode, runs the
/// loading countdown, the offer after a level, the promotion moment and the watch-ad question; its
/// static values carry the chosen mode between scenes.
/// </summary>
public partial class mainUi : Component
{
    public const int CountDownSeconds = 5;
    public const int TopBannerSlot = 0;
    public const int LoadingBannerSlot = 1;
    /// <summary>
    /// The garage's own slot: OnLevel hides through it the banner that carSelectionHandler put up.
    /// </summary>
    public const int MenuBannerSlot = carSelectionHandler.MenuBannerSlot;
    public const string LockMarkName = "Image";

    private static readonly WaitForSeconds HalfSecond = new(0.5f);
    private static readonly WaitForSecondsRealtime OneRealSecond = new(1f);
    private static readonly WaitForSecondsRealtime CoverWait = new(carSelectionHandler.CoverSeconds);

    [SharedWithCopies(SharedWithCopiesAttribute.SceneWiring)]
    public List<Button> ImpLevelBtn = [];
    [SharedWithCopies(SharedWithCopiesAttribute.SceneWiring)]
    public List<Button> TTrackLevelBtn = [];
    [SharedWithCopies(SharedWithCopiesAttribute.SceneWiring)]
    public List<Button> StuntLevelBtn = [];
    public GameObject? ImpLevelSelectionP;
    public GameObject? TrackLevelSelectionP;
    public GameObject? StuntLevelSelectionP;
    public GameObject? Loading;
    public GameObject? BgTimer;
    public Label? CountDownText;
    /// <summary>
    /// Seconds left of the loading countdown: Awake sets it, over any value from the scene, and
    /// Timer counts it down. CountDownTime2 does the same for the offer in RewardedInter.
    /// </summary>
    public int CountDownTime;
    public GameObject? LoadingPlayBtn;
    public GameObject? RewardedIntersPopUp;
    public Label? CountDownTextR;
    public int CountDownTime2;
    public GameObject? WatchAdPopUp;
    public CPInterstitialAd? _cppopUpAd;

    /// <summary>The loading panel's caption: the chosen level's number and name.</summary>
    public Label? LoadingLevelName;

    /// <summary>The loading panel's best time of the chosen level; empty until it has been finished.</summary>
    public Label? LoadingBestTime;

    /// <summary>The loading panel's medal targets of the chosen level.</summary>
    public LevelTargets? LoadingTargets;

    /// <summary>The countdown's bar, which also shows the chosen level being made ready.</summary>
    public LoadingBar? CountDownBar;

    protected override void Awake()
    {
        CountDownTime = CountDownSeconds;
        CountDownTime2 = CountDownSeconds;
        AdsManager.Instance.ShowBanner(TopBannerSlot);
        AdsManager.Instance.HideBanner(LoadingBannerSlot);
        ApplyStoredQuality();
        OpenLevels();
        ApplyStoredSound();
    }

    /// <summary>
    /// Starts the ambience with the birds on each load of the menu, even if the wind was picked
    /// earlier. WriteControl comes before the stored control scheme is read, so that a new profile
    /// has one to apply.
    /// </summary>
    protected override void Start()
    {
        SoundManager.SoundManagerInstance?.WhichClip(SoundManager.BirdsName);
        Time.TimeScale = 1f;
        FirstLaunch.WriteControl();
        SetMobileController(PrefsStore.GetInt(ProfileKeys.Control));
        if (IsFromPlayScene)
        {
            RewardedIntersPopUp?.SetActive(true);
            StartRoutine(RewardedInter());
        }
    }

    /// <summary>
    /// ModeName has to be set before the routine starts, as WhichModeSelection reads it;
    /// PrepareLevel and ShowLevelName use it again once a level is picked.
    /// </summary>
    public void OnModeSelection(string WhichMode)
    {
        ModeName = WhichMode;
        StartRoutine(WhichModeSelection());
    }

    public void OnAdCrossPer()
    {
        if (_cppopUpAd is not null && _cppopUpAd.CanShowAd())
        {
            _cppopUpAd.ShowAd();
        }
    }

    public void LevelsBackBtn()
    {
        StuntLevelSelectionP?.SetActive(false);
        TrackLevelSelectionP?.SetActive(false);
        ImpLevelSelectionP?.SetActive(false);
    }

    /// <summary>
    /// Needs a mode picked beforehand, since only the level number arrives here. Preparation starts
    /// ahead of Timer so that the countdown's seconds are spent on it.
    /// </summary>
    public void OnLevel(int a)
    {
        LevelsBackBtn();
        PrefsStore.SetInt(ProfileKeys.Level, a);
        PrepareLevel(a);
        ShowLevelName(a);
        Loading?.SetActive(true);
        AdsManager.Instance.HideBanner(MenuBannerSlot);
        AdsManager.Instance.ShowBanner(LoadingBannerSlot);
        BgTimer?.SetActive(true);
        StartRoutine(Timer());
    }

    public void OnPlayLoadingBtn()
    {
        // One press starts the level: a second would ask for a second advert and load twice.
        if (LoadingPlayBtn?.GetComponent<Button>() is { } play)
        {
            play.Interactable = false;
        }
        AdsManager.Instance.HideBanner(LoadingBannerSlot);
        StartRoutine(LoadingLvl());
    }

    public void OnWatchAd_Click() => WatchAdPopUp?.SetActive(true);

    /// <summary>
    /// Pays nothing itself: the coins are added by carSelectionHandler.Update once
    /// AdsManager.IsAdWtched is set.
    /// </summary>
    public void OnYes_WatchAd() => AdsManager.Instance.ShowRewardedVideoAd();

    public void OnNo_WatchAd() => WatchAdPopUp?.SetActive(false);

    /// <summary>
    /// Stopping the routines keeps RewardedInter from reaching its advert. It ends every routine of
    /// this component, so the interstitial's must start after it.
    /// </summary>
    public void SkipPopup()
    {
        StopAllRoutines();
        RewardedIntersPopUp?.SetActive(false);
        StartRoutine(ShowInterstitialPlayC());
    }

    /// <summary>Levels 2 and up of each mode, opened by its progress counter; a profile without the first counter opens none.</summary>
    private void OpenLevels()
    {
        if (FirstLaunch.WriteProgress())
        {
            return;
        }
        Open(ImpLevelBtn, ProfileKeys.LevelCompletedImp);
        Open(TTrackLevelBtn, ProfileKeys.LevelCompletedTrack);
        Open(StuntLevelBtn, ProfileKeys.LevelCompletedStunt);
    }

    /// <summary>
    /// The buttons begin at level 2, so a counter of 3 opens indexes 0 to 2, which are levels 2, 3
    /// and 4. A counter beyond the list stops at its last button. It only unlocks: buttons past the
    /// counter keep the state the scene gave them.
    /// </summary>
    private static void Open(List<Button> buttons, string progressKey)
    {
        var completed = PrefsStore.GetInt(progressKey);
        for (var i = 0; i < completed && i < buttons.Count; i++)
        {
            buttons[i].Interactable = true;
            buttons[i].Transform.Find(LockMarkName)?.GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Counts 5 to 1 on real time, then asks for the advert; the pop-up stays one more second
    /// before it is hidden. SkipPopup can end this at any wait.
    /// </summary>
    private IEnumerator RewardedInter()
    {
        while (CountDownTime2 > 0)
        {
            SetCount(CountDownTextR, CountDownTime2);
            CountDownTime2--;
            yield return OneRealSecond;
        }
        AdsManager.Instance.ShowRewardedInterstitialAd();
        yield return OneRealSecond;
        RewardedIntersPopUp?.SetActive(false);
    }

    private IEnumerator ShowInterstitialPlayC()
    {
        yield return InterstitialWait.Start();
        Loading?.SetActive(true);
        yield return CoverWait;
        Loading?.SetActive(false);
    }

    private IEnumerator WhichModeSelection()
    {
        // The advert comes before the level panel, and clearing the flag lets later mode picks
        // open their panel without the two half-second waits.
        if (ISAd)
        {
            yield return HalfSecond;
            OnAdCrossPer();
            yield return HalfSecond;
            ISAd = false;
        }
        // No panel for the mode, or one that is not wired, leaves the menu as it is.
        GameModes.Pick(GameModes.Find(ModeName), ImpLevelSelectionP, TrackLevelSelectionP, StuntLevelSelectionP)?.SetActive(true);
    }

    /// <summary>
    /// Goes by seconds alone: the play button appears after the count of 1 even if the level's
    /// preparation is still running.
    /// </summary>
    private IEnumerator Timer()
    {
        while (CountDownTime > 0)
        {
            SetCount(CountDownText, CountDownTime);
            InterfaceSounds.Tick();
            CountDownTime--;
            yield return OneRealSecond;
        }
        LoadingPlayBtn?.SetActive(true);
        BgTimer?.SetActive(false);
    }

    /// <summary>
    /// The load comes last because it replaces this scene, and this routine with it; the
    /// interstitial has to be over by then. The play scene gets its level from the profile and its
    /// mode from the static value.
    /// </summary>
    private static IEnumerator LoadingLvl()
    {
        yield return HalfSecond;
        yield return InterstitialWait.Start();
        yield return HalfSecond;
        SceneManager.LoadScene(SceneNames.PlayScene);
    }

    /// <summary>Makes the chosen level's assets while the countdown runs, so its scene loads at once.</summary>
    private void PrepareLevel(int level)
    {
        var preparation = LevelPreparation.Start(ModeName, level);
        // The bar only displays the preparation, which runs with or without it.
        if (CountDownBar is not null)
        {
            CountDownBar.Preparation = preparation;
        }
    }

    /// <summary>
    /// The best time and targets are filled before the return, so a missing name label does not
    /// cost them. A mode named "Stunt" at level 3 gives "STUNT · LEVEL 3" over the level's name, or
    /// over UnavailableTitle if the library has no such level. An unknown mode leaves "LEVEL 3"
    /// over an empty line.
    /// </summary>
    private void ShowLevelName(int level)
    {
        if (LoadingBestTime is not null)
        {
            LoadingBestTime.Text = BestTimes.Caption(ModeName, level);
        }
        LoadingTargets?.Show(ModeName, level);
        if (LoadingLevelName is null)
        {
            return;
        }
        var mode = GameModes.Find(ModeName);
        var name = mode is null ? "" : GameLevels.Library.Find(mode.Name, level)?.Name ?? LevelScene.UnavailableTitle;
        var title = mode is null ? "" : mode.Name.ToUpperInvariant() + " · ";
        LoadingLevelName.Text = FormattableString.Invariant($"{title}LEVEL {level}\n{name}");
    }

    /// <summary>
    /// The fixed zero suits one digit: 5 shows as "05", but 10 would show as "010", so
    /// CountDownSeconds has to stay below ten.
    /// </summary>
    private static void SetCount(Label? label, int seconds)
    {
        if (label is not null)
        {
            label.Text = "0" + seconds.ToString(CultureInfo.InvariantCulture);
        }
    }
}
