/*
 * Runs the garage from the stored profile: coins, owned vehicles and the active one live in
 * PrefsStore, while the scene shows one entry of several lists indexed by vehicle number. Start
 * prepares the first-launch values and shows the driven vehicle; OnSelectCar then either stores an
 * owned pick or previews an unowned one with its price. The preview leads to BuyCar, which pays
 * and stores it, or to CrossCondition, which goes back to the driven vehicle. Update watches a
 * static advert flag for coins to pay. Pop-ups and advert covers run as routines, panel moves as
 * tweens.
 */
using System.Collections;
using System.Globalization;
using Stuntway.Engine.Core;
using Stuntway.Engine.Routines;
using Stuntway.Engine.Storage;
using Stuntway.Engine.Tweens;
using Stuntway.Engine.Ui;

/// <summary>
/// The garage: shows the balance and one vehicle with its card, previews, sells and selects vehicles,
/// slides the main scene's large panels, and pays the coins of rewarded adverts watched in this scene.
/// </summary>
public partial class carSelectionHandler : Component
{
    public const int RewardCoins = 300;
    public const float PopUpSeconds = 3f;
    public const float CoverSeconds = 2f;
    public const int MenuBannerSlot = 2;
    public const string CoinsCongratsName = "CoinsCongratsPopUp";
    public const string CongratsName = "CongratsPopUp";
    public const string NoMoneyName = "NoMoney";

    private static readonly WaitForSeconds PopUpWait = new(PopUpSeconds);
    private static readonly WaitForSecondsRealtime CoverWait = new(CoverSeconds);

    public GameObject? MainPanel;
    public GameObject? ModeSelectionPanel;
    public GameObject? SettingPanel;
    public GameObject? GameLoadingPanel;
    /// <summary>
    /// Indexed by vehicle number together with AllCarsSpecifications and CarBuyPrice, so an entry
    /// added, removed or moved in one list needs the same change in the others.
    /// </summary>
    [SharedWithCopies(SharedWithCopiesAttribute.SceneWiring)]
    public List<GameObject> AllCars = [];
    [SharedWithCopies(SharedWithCopiesAttribute.SceneWiring)]
    public List<GameObject> AllCarsSpecifications = [];
    [SharedWithCopies(SharedWithCopiesAttribute.SceneWiring)]
    public List<int> CarBuyPrice = [];
    public Label? CoinsText;
    public Label? CarPrice;
    public GameObject? BuyCarPopUp;
    public GameObject? PlayButton;
    public GameObject? NoMoneyPopUp;
    public GameObject? CongratsPopUp;
    public GameObject? CoinsCongratsPopUp;
    public GameObject? car1;
    public GameObject? car2;
    public GameObject? car3;
    /// <summary>
    /// The last pick of OnSelectCar, owned or not, which BuyCar buys and CrossCondition puts away.
    /// The profile's Activecar differs from it while an unowned vehicle is previewed.
    /// </summary>
    public int ActiveCarNo;
    public Ease EaseInwards = Ease.OutCubic;
    public Ease EaseOutwards = Ease.InCubic;
    public float InTime = 1f;

    /// <summary>The vehicle on the turntable now, whether owned or previewed; the arrows step from it.</summary>
    public int ShownCar { get; private set; }

    private static int Coins => PrefsStore.GetInt(ProfileKeys.GameCoins);

    private int DrivenCar => DrivenVehicle.Index(AllCars.Count);

    /// <summary>
    /// Each FirstLaunch step comes before the read that depends on it: the coins before ShowCoins,
    /// the first vehicle before DrivenCar.
    /// </summary>
    protected override void Start()
    {
        FirstLaunch.WriteCoins();
        ShowCoins();
        Tweener.Init();
        Time.TimeScale = 1f;
        // A request to open on mode selection, good for one start: clearing the static flag keeps
        // the next load of the scene from opening the panel again.
        if (IsClick)
        {
            ModeSelectionPanel?.SetActive(true);
            IsClick = false;
        }
        FirstLaunch.WriteFirstCar();
        ShowCar(DrivenCar, true);
    }

    /// <summary>
    /// Polls the flag and clears it before paying, so one advert pays once. The sum is made as a
    /// long and capped: 2,147,483,500 coins plus 300 gives 2,147,483,647.
    /// </summary>
    protected override void Update()
    {
        if (!AdsManager.IsAdWtched)
        {
            return;
        }
        AdsManager.IsAdWtched = false;
        // A balance already near the top of the range stays there rather than wrapping negative.
        PrefsStore.SetInt(ProfileKeys.GameCoins, (int)Math.Min((long)Coins + RewardCoins, int.MaxValue));
        ShowCoins();
        StartRoutine(AllMainPopUps(CoinsCongratsName));
    }

    /// <summary>
    /// Hides the whole list first, so just the picked vehicle is left showing. An owned one becomes
    /// the active vehicle in the profile at once; an unowned one leaves the profile alone, which is
    /// what lets CrossCondition return to the driven vehicle. CarNo has to be a valid index of the
    /// lists, as nothing here checks it.
    /// </summary>
    public void OnSelectCar(int CarNo)
    {
        for (var i = 0; i < AllCars.Count; i++)
        {
            ShowCar(i, false);
        }
        if (Owns(CarNo))
        {
            BuyCarPopUp?.SetActive(false);
            PlayButton?.SetActive(true);
            PrefsStore.SetInt(ProfileKeys.Activecar, CarNo);
        }
        else
        {
            PlayButton?.SetActive(false);
            BuyCarPopUp?.SetActive(true);
            SetText(CarPrice, CarBuyPrice[CarNo]);
        }
        ShowCar(CarNo, true);
        ActiveCarNo = CarNo;
    }

    /// <summary>The arrow to the left of the turntable: the vehicle before the one shown, wrapping round.</summary>
    public void PreviousCar() => OnSelectCar((ShownCar + AllCars.Count - 1) % AllCars.Count);

    /// <summary>The arrow to the right of the turntable.</summary>
    public void NextCar() => OnSelectCar((ShownCar + 1) % AllCars.Count);

    /// <summary>
    /// Buys the vehicle in ActiveCarNo, so OnSelectCar must have picked it first. A balance equal
    /// to the price is enough: 300 coins buy a vehicle at 300 and leave 0. The new vehicle also
    /// becomes the active one, with no further pick needed.
    /// </summary>
    public void BuyCar()
    {
        var n = ActiveCarNo;
        var price = CarBuyPrice[n];
        if (Coins < price)
        {
            StartRoutine(AllMainPopUps(NoMoneyName));
            return;
        }
        PrefsStore.SetInt(ProfileKeys.GameCoins, Coins - price);
        ShowCoins();
        PrefsStore.SetInt(ProfileKeys.CarNo(n), n);
        PrefsStore.SetInt(ProfileKeys.Activecar, n);
        BuyCarPopUp?.SetActive(false);
        StartRoutine(AllMainPopUps(CongratsName));
        PlayButton?.SetActive(true);
    }

    /// <summary>
    /// Hiding comes before showing because both numbers can be the same vehicle; the other way
    /// round would leave the turntable empty.
    /// </summary>
    public void CrossCondition()
    {
        BuyCarPopUp?.SetActive(false);
        ShowCar(ActiveCarNo, false);
        ShowCar(DrivenCar, true);
        PlayButton?.SetActive(true);
    }

    /// <summary>
    /// Shows the pop-up of that name for PopUpSeconds. An unknown name, or a pop-up not wired in
    /// the scene, ends the routine with nothing shown.
    /// </summary>
    public IEnumerator AllMainPopUps(string WhichPopUp)
    {
        var popUp = WhichPopUp switch
        {
            CoinsCongratsName => CoinsCongratsPopUp,
            CongratsName => CongratsPopUp,
            NoMoneyName => NoMoneyPopUp,
            _ => null,
        };
        if (popUp is null)
        {
            yield break;
        }
        popUp.SetActive(true);
        yield return PopUpWait;
        popUp.SetActive(false);
    }

    public void SelectClick()
    {
        Slide(ModeSelectionPanel, MenuPanels.OnScreenX, 0.1f, EaseInwards);
        Slide(MainPanel, MenuPanels.OffScreenX, 0.1f, EaseOutwards);
        AdsManager.Instance.ShowBanner(MenuBannerSlot);
        StartRoutine(ShowInterstitialPlayC());
    }

    public void BackClick()
    {
        Slide(ModeSelectionPanel, MenuPanels.FarRightX, InTime, EaseOutwards);
        Slide(MainPanel, MenuPanels.OnScreenX, InTime, EaseInwards);
        AdsManager.Instance.HideBanner(MenuBannerSlot);
    }

    public void OnSettingClick()
    {
        Slide(SettingPanel, MenuPanels.OnScreenX, 0f, EaseInwards);
        Slide(MainPanel, MenuPanels.OffScreenX, 0f, EaseOutwards);
        AdsManager.Instance.ShowBanner(MenuBannerSlot);
    }

    /// <summary>
    /// The banner raised by OnSettingClick stays up here; ShowInterstitialC takes it down at its
    /// end.
    /// </summary>
    public void BackFromSettings()
    {
        Slide(SettingPanel, MenuPanels.OffScreenX, InTime, EaseOutwards);
        Slide(MainPanel, MenuPanels.OnScreenX, InTime, EaseInwards);
        StartRoutine(ShowInterstitialC());
    }

    /// <summary>
    /// Mode selection leaves to the left, at -4000, as the loading panel comes to 0; BackClick
    /// sends it to the right, at 4000.
    /// </summary>
    public void OnLoadLevel()
    {
        Slide(ModeSelectionPanel, MenuPanels.FarLeftX, InTime, EaseOutwards);
        Slide(GameLoadingPanel, MenuPanels.OnScreenX, InTime, EaseInwards);
    }

    public void V1() => ShowView(true, false, false);

    public void V2() => ShowView(false, true, false);

    public void V3() => ShowView(false, false, true);

    /// <summary>
    /// The loading panel goes up when the interstitial wait is over and covers the menu for
    /// CoverSeconds of real time.
    /// </summary>
    private IEnumerator ShowInterstitialPlayC()
    {
        yield return InterstitialWait.Start();
        GameLoadingPanel?.SetActive(true);
        yield return CoverWait;
        GameLoadingPanel?.SetActive(false);
    }

    private IEnumerator ShowInterstitialC()
    {
        yield return InterstitialWait.Start();
        GameLoadingPanel?.SetActive(true);
        yield return CoverWait;
        AdsManager.Instance.HideBanner(MenuBannerSlot);
        GameLoadingPanel?.SetActive(false);
    }

    /// <summary>
    /// Keeps a vehicle and its card in step. ShownCar moves only on showing, so hiding the list in
    /// OnSelectCar does not disturb it. The arrows count from it and wrap: with four vehicles, the
    /// one before 0 is (0 + 4 - 1) % 4 = 3.
    /// </summary>
    private void ShowCar(int carNo, bool shown)
    {
        AllCars[carNo].SetActive(shown);
        AllCarsSpecifications[carNo].SetActive(shown);
        if (shown)
        {
            ShownCar = carNo;
        }
    }

    private void ShowView(bool first, bool second, bool third)
    {
        car1?.SetActive(first);
        car2?.SetActive(second);
        car3?.SetActive(third);
    }

    private void ShowCoins() => SetText(CoinsText, Coins);

    private static void SetText(Label? label, int value)
    {
        if (label is not null)
        {
            label.Text = CoinTexts.Of(value);
        }
    }

    /// <summary>
    /// Moves the panel along its local X alone; a panel that is not wired is skipped, so the others
    /// of the same click still move.
    /// </summary>
    private static void Slide(GameObject? panel, float x, float seconds, Ease ease)
    {
        if (panel is not null)
        {
            Tweener.MoveLocalX(panel.Transform, x, seconds).SetEase(ease);
        }
    }
}
