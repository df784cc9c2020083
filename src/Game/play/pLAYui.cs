using System.Collections;
using Stuntway.Engine.Audio;
using Stuntway.Engine.Core;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Routines;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Storage;
using Stuntway.Engine.Tweens;
using Stuntway.Engine.Ui;
using Stuntway.Vehicle;

/// <summary>
/// The play scene's screen: switches on the chosen level and vehicle, serves the driving screen's
/// buttons (control scheme, camera, pause, resume, restart, home, next) and runs the result sequences.
/// </summary>
public partial class pLAYui : Component
{
    /// <summary>The clock while paused or showing a result: slowed almost to a stop, never stopped.</summary>
    public const float SlowTimeScale = 0.0001f;
    public const float OnScreenX = 0f;
    public const float OffScreenX = -3000f;
    public const float TerrainDelay = 2f;
    public const int PlayBannerSlot = 1;

    public const string SideCamera = "SIDE\nCAMERA";
    public const string TopCamera = "TOP\nCAMERA";
    public const string OrbitCamera = "360°\nCAMERA";
    public const string DashboardCamera = "DASHBOARD\nCAMERA";

    // The end-of-run and pause sequences' pauses, in real time as the clock is slowed then.
    private static readonly WaitForSecondsRealtime HalfSecond = new(0.5f);
    private static readonly WaitForSecondsRealtime OneSecond = new(1f);
    private static readonly WaitForSecondsRealtime SecondAndAHalf = new(1.5f);

    // Eases that never pass their target: a backdrop that overshot would uncover a strip of the window.
    public Ease EaseInwards = Ease.OutCubic;
    public Ease EaseOutwards = Ease.InCubic;
    public float InTime = 1f;
    public Sprite? Arrows;
    public Sprite? Steering;
    public Sprite? Gyro;
    public Sprite? JoyStick;
    public Image? ChangeControlBtn;
    [SharedWithCopies(SharedWithCopiesAttribute.SceneWiring)]
    public List<GameObject> ImpTrackLevels = [];
    [SharedWithCopies(SharedWithCopiesAttribute.SceneWiring)]
    public List<GameObject> TerrainTrackLevels = [];
    [SharedWithCopies(SharedWithCopiesAttribute.SceneWiring)]
    public List<GameObject> StuntLevels = [];
    [SharedWithCopies(SharedWithCopiesAttribute.SceneWiring)]
    public List<GameObject> AllCars = [];
    public GameObject? PlayPanel;
    public GameObject? PausePanel;
    /// <summary>The pause card's primary button; internal, as the button is known by its call, "Resume".</summary>
    internal Button? ResumeButton;
    public GameObject? LevelComplete;
    public GameObject? LevelFailed;
    public GameObject? LoadingPanel;
    public GameObject? TerrainEnv;
    public GameObject? WatchAdPopUp;
    public GameObject? CongoThings;
    public GameObject? FailPopUp;
    public GameObject? FailPanelThings;
    public GameObject? CompletePopUp;
    public GameObject? CompleteThings;
    public Label? ChangeCameraText;
    public Label? CoinsTOnComplete;
    public Label? CoinsTOnDialouge;
    public int cameracount;

    /// <summary>What this run plays; the scene's builder hands it over.</summary>
    public PlayRequest Request = new();

    private static bool SoundOn => SoundSetting.IsOn;

    // Counted in physics steps, so the car leaves at the same step whatever the frames.
    private int stepsToRelease;

    protected override void Start()
    {
        LoadingPanel?.SetActive(true);
        if (!Request.Watched)
        {
            AdsManager.Instance.HideBanner(PlayBannerSlot);
        }
        if (SoundOn)
        {
            AudioListener.Pause = false;
        }
        if (Request.Mode is { } mode)
        {
            ActivateLevel(LevelObjects);
            if (mode.HasTerrain && !Request.StartsAtOnce)
            {
                stepsToRelease = PhysicsSteps.Of(TerrainDelay);
            }
            else
            {
                TActive();
            }
        }
        ActiveCar?.SetActive(true);
        if (Request.Watched)
        {
            PlayPanel?.SetActive(false);
            return;
        }
        ChangeControl(PrefsStore.GetInt(ProfileKeys.Control));
        mainUi.IsFromPlayScene = true;
        mainUi.ISAd = true;
        AdsManager.IsAdWtched = false;
        Screen.SleepTimeout = Screen.NeverSleep;
        FirebaseManager.Instance.StartLevel(Request.ModeName, LevelIndex);
    }

    /// <summary>The vehicle the request drives.</summary>
    public GameObject? ActiveCar => Request.Vehicle < AllCars.Count ? AllCars[Request.Vehicle] : null;

    /// <summary>The level objects of the request's mode; empty for an unknown mode.</summary>
    public List<GameObject> LevelObjects => GameModes.Pick(Request.Mode, ImpTrackLevels, TerrainTrackLevels, StuntLevels) ?? [];

    /// <summary>The played level's entry in the per-level lists, as analytics count it.</summary>
    private int LevelIndex => Request.Number - 1;

    protected override void FixedUpdate()
    {
        if (stepsToRelease > 0 && --stepsToRelease == 0)
        {
            TActive();
        }
    }

    /// <summary>Shows the shared terrain, lifts the loading panel and lets the car go, 2 s of physics steps into a terrain level.</summary>
    public void TActive()
    {
        TerrainEnv?.SetActive(true);
        // The terrain is in the world and the cover still up: what building it dropped goes now, unseen.
        Application.CompactMemoryAfterLoad();
        LoadingPanel?.SetActive(false);
        ReleaseVehicle();
    }

    /// <summary>Applies a scheme 0-3 to the vehicle package and shows the icon of the scheme a press would pick next.</summary>
    public void ChangeControl(int scheme)
    {
        if (scheme is < 0 or >= MobileController.Count)
        {
            return;
        }
        MobileController.Type = scheme;
        ShowNextSchemeIcon(scheme);
    }

    /// <summary>The control button: the next scheme, saved.</summary>
    public void ChangeControl()
    {
        var current = MobileController.Type;
        if (current is < 0 or >= MobileController.Count)
        {
            return;
        }
        var next = (current + 1) % MobileController.Count;
        MobileController.Type = next;
        ShowNextSchemeIcon(next);
        PrefsStore.SetInt(ProfileKeys.Control, next);
    }

    public void ChangeCamera()
    {
        var old = cameracount++;
        switch (old)
        {
            case -1:
                SetCaption(DashboardCamera);
                break;
            case 0:
                SetCaption(SideCamera);
                break;
            case 1:
                SetCaption(TopCamera);
                break;
            case 2:
                SetCaption(OrbitCamera);
                cameracount = -1;
                break;
        }
        GameObject.FindFirstObjectByType<VehicleCamera>()?.SwitchToNextMode();
    }

    public void PauseClick() => Pause(withAdvert: true);

    /// <summary>The pause without its advert, for a window in the background that nobody is looking at.</summary>
    public void PauseQuietly() => Pause(withAdvert: false);

    public void Resume()
    {
        SlideIn(PlayPanel);
        SlideOut(PausePanel);
        Time.TimeScale = 1f;
        if (SoundOn)
        {
            AudioListener.Pause = false;
        }
        AdsManager.Instance.HideBanner(PlayBannerSlot);
    }

    /// <summary>
    /// Plays the level again on the same seed, so the same hurdles fall at the same moments. The clock is back
    /// to normal speed first: the new level's first frame would otherwise run on the paused or results
    /// screen's slowed clock, with no physics step for what it sets up.
    /// </summary>
    public void RestartClick()
    {
        Time.TimeScale = 1f;
        LevelScene.Restart(Request);
    }

    public void HomeClick()
    {
        if (!LeftOwnWay())
        {
            StartRoutine(LoadingMainCo());
        }
    }

    public void NextClick()
    {
        if (!LeftOwnWay())
        {
            StartRoutine(LoadingMainCo());
            carSelectionHandler.IsClick = true;
        }
    }

    /// <summary>A run with a way out of its own (a test drive back to its editor) takes it from every card, as Esc does; true when it did.</summary>
    private bool LeftOwnWay()
    {
        if (Request.Leave is not { } leave)
        {
            return false;
        }
        // The card's end paused the sound; where the run goes back to, it plays as the setting says.
        if (SoundOn)
        {
            AudioListener.Pause = false;
        }
        leave();
        return true;
    }

    private void Pause(bool withAdvert)
    {
        Time.TimeScale = SlowTimeScale;
        StartRoutine(PauseCo(withAdvert));
    }

    private IEnumerator PauseCo(bool withAdvert)
    {
        SlideOut(PlayPanel);
        yield return HalfSecond;
        if (withAdvert)
        {
            yield return InterstitialWait.Start();
            yield return HalfSecond;
        }
        SlideIn(PausePanel);
        // The card slides in rather than appearing, so its primary button is given the focus here.
        ResumeButton?.Focus();
        AdsManager.Instance.ShowBanner(PlayBannerSlot);
        if (SoundOn)
        {
            AudioListener.Pause = true;
        }
    }

    private IEnumerator LoadingMainCo()
    {
        LevelComplete?.SetActive(false);
        LoadingPanel?.SetActive(true);
        yield return new WaitForSecondsRealtime(0f);
        SceneManager.LoadScene(SceneNames.MainScene);
    }

    private void ActivateLevel(List<GameObject> levels)
    {
        if (LevelIndex < levels.Count)
        {
            levels[LevelIndex].SetActive(true);
        }
    }

    private void ReleaseVehicle()
    {
        if (ActiveCar?.GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = false;
        }
    }

    private void ShowNextSchemeIcon(int scheme)
    {
        if (ChangeControlBtn is null)
        {
            return;
        }
        ChangeControlBtn.Sprite = scheme switch
        {
            MobileController.Arrows => Gyro,
            MobileController.Tilt => Steering,
            MobileController.SteeringWheel => JoyStick,
            _ => Arrows,
        };
    }

    private void SetCaption(string caption)
    {
        if (ChangeCameraText is not null)
        {
            ChangeCameraText.Text = caption;
        }
    }

    private void SlideIn(GameObject? panel)
    {
        if (panel is not null)
        {
            Tweener.MoveLocalX(panel.Transform, OnScreenX, InTime).SetEase(EaseInwards).SetRealTime();
        }
    }

    private void SlideOut(GameObject? panel)
    {
        if (panel is not null)
        {
            Tweener.MoveLocalX(panel.Transform, OffScreenX, InTime).SetEase(EaseOutwards).SetRealTime();
        }
    }
}
