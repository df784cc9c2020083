using Stuntway.Engine.Core;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Routines;
using Stuntway.Engine.Ui;
using Stuntway.Sdk.Ads;
using Stuntway.Sdk.Consent;

/// <summary>
/// The game's one advertising service. It starts the ads SDK once consent is settled, keeps one
/// advert of each full-screen kind loaded (reloading with back-off after failures), shows adverts
/// when the screens ask, and tells them when an interstitial is over (<see cref="MoveOnAfterAd"/>)
/// and when a reward was earned (<see cref="IsAdWtched"/>). Every SDK event reaches it on the scene
/// loop, so nothing here needs a lock.
/// </summary>
public sealed class AdsManager : PersistentService<AdsManager>
{
    /// <summary>A failed consent step keeps nothing, so the next launch asks again.</summary>
    public const string ConsentNotKeptText = "Your privacy choices could not be\nloaded or saved. The game will ask\nagain at the next start.";

    /// <summary>A failed privacy-options form changes nothing: the answer given before still holds.</summary>
    public const string PrivacyOptionsFailedText = "The privacy options could not be\nopened, so your earlier choice\nstill stands. Please try again later.";

    /// <summary>Back-off stops growing at 2^6 = 64 s.</summary>
    private const int MaxBackOffExponent = 6;

    private static readonly WaitForSecondsRealtime AdMayAppearWait = new(1f);
    private WaitUntil? afterAdWait;
    private WaitThenPool? interstitialRequests;
    private AdvertHandlers? handlers;

    /// <summary>A reward waits here until the screen that pays it lowers the flag.</summary>
    public static bool IsAdWtched;

    [SharedWithCopies(SharedWithCopiesAttribute.SceneWiring)]
    public List<BannerAd>? bannerAd;
    public string InterstitialAdId = "";
    public string RewardedAdId = "";
    public string RewardedInterstitialAdId = "";
    public InterstitialAdvert? interstitialAd;
    public RewardedAdvert? rewardedAd;
    public RewardedInterstitialAdvert? rewardedInterstitialAd;
    public GameObject? AdMayAppearPanel;
    public string PrivacyPolicyLink = "";
    public GameObject? UpdateGdprConsentError;
    public Label? UpdateGdprConsentErrorText;
    public GameObject? NoInternetPopup;
    public bool IsAdSdkInitialized;
    public int ReloadInterstitialAdAttempts;
    public int ReloadRewardedAdAttempts;
    public int ReloadRewardedInterstitialAdAttempts;
    public bool IsMoveOn;

    public void SetupAndInitializeAds(ConsentStatus consentStatus)
    {
        if (IsAdSdkInitialized)
        {
            return;
        }
        switch (consentStatus)
        {
            case ConsentStatus.Unknown:
            case ConsentStatus.NotRequired:
                InitializeAds(BuildRequestSettings());
                break;
            case ConsentStatus.Required:
                GetPlayerConsent();
                break;
            case ConsentStatus.Obtained:
                InitializeAdsWith_EEA();
                break;
        }
    }

    /// <summary>Covers the screen with the notice, then after a second shows the interstitial if one is ready.</summary>
    public void ShowInterstitial()
    {
        IsMoveOn = false;
        AdMayAppearPanel?.SetActive(true);
        // Real time, so the request ends even while pause and result screens slow the game clock.
        RunRoutine(InterstitialRequests.Next());
    }

    public bool MoveOnAfterAd() => IsMoveOn;

    /// <summary>A wait that ends once the requested interstitial is over; one for every request.</summary>
    public WaitUntil AfterAdWait => afterAdWait ??= new WaitUntil(MoveOnAfterAd);

    public void ShowRewardedVideoAd()
    {
        if (rewardedAd is not null && rewardedAd.CanShow())
        {
            rewardedAd.Show(OnRewardEarned);
        }
        else
        {
            LoadRewardedAd();
        }
    }

    public void ShowRewardedInterstitialAd()
    {
        if (rewardedInterstitialAd is not null && rewardedInterstitialAd.CanShow())
        {
            rewardedInterstitialAd.Show(OnRewardEarned);
        }
        else
        {
            LoadRewardedInterstitialAd();
        }
    }

    public bool IsRewardedInterstitialAdNull() => rewardedInterstitialAd is null;

    /// <summary>A full-screen advert covers the screen: the back key is the advert's, not the screen's under it.</summary>
    public bool IsAdOnScreen => interstitialAd is { IsShowing: true } || rewardedAd is { IsShowing: true } || rewardedInterstitialAd is { IsShowing: true };

    public void LoadInterstitialAd()
    {
        if (interstitialAd is { IsShowing: true })
        {
            // A retry that fires mid-show leaves the advert alone: its close loads the next one.
            return;
        }
        interstitialAd?.Destroy();
        interstitialAd = null;
        InterstitialAdvert.Load(InterstitialAdId, new AdRequest(), OnInterstitialLoaded);
    }

    public void ShowBanner(int index) => SlotAt(index)?.ShowBanner();

    public void HideBanner(int index) => SlotAt(index)?.HideBanner();

    public void DestroyBanner(int index) => SlotAt(index)?.DestroyBanner();

    /// <summary>Hides every banner, for a screen that carries none (the level editor).</summary>
    public void HideBanners()
    {
        for (var i = 0; i < (bannerAd?.Count ?? 0); i++)
        {
            HideBanner(i);
        }
    }

    /// <summary>Shows the no-internet popup while the device is offline, and hides it once the network is back.</summary>
    public void CheckInternetStatus()
    {
        if (Application.InternetReachability != NetworkReachability.NotReachable)
        {
            return;
        }
        NoInternetPopup?.SetActive(true);
        InvokeRepeating(nameof(WaitForInternet), 1f, 4f);
    }

    /// <summary>Opens the privacy policy in the browser.</summary>
    public void ShowPrivacyPolicy() => Application.OpenUrl(PrivacyPolicyLink);

    /// <summary>Opens the privacy-options form; a form that fails shows the consent-error panel.</summary>
    public void UpdateGdprConset() => ConsentForms.ShowPrivacyOptions(OnPrivacyOptionsDone);

    protected override void OnServiceAwake()
    {
        Screen.SleepTimeout = Screen.NeverSleep;
        AdNetwork.DeliverEventsOnSceneLoop = true;
    }

    private static AdRequestSettings BuildRequestSettings() => new()
    {
        MaxContentRating = ContentRating.MatureAudience,
        ChildDirectedTreatment = AudienceTag.No,
        UnderAgeOfConsent = AudienceTag.No,
    };

    /// <summary>Seconds before the retry after the given number of consecutive failed loads: 2, 4, ... 64, then 64.</summary>
    private static float RetryDelay(int failedLoads) => MathF.Pow(2f, Math.Min(MaxBackOffExponent, failedLoads));

    private static void OnRewardEarned(AdReward reward) => IsAdWtched = true;

    private void InitializeAds(AdRequestSettings requestConfiguration)
    {
        AdNetwork.SetRequestSettings(requestConfiguration);
        AdNetwork.Initialize(OnInitializationComplete);
    }

    private void InitializeAdsWith_EEA() => InitializeAds(BuildRequestSettings());

    private void OnInitializationComplete(AdNetworkStatus status)
    {
        IsAdSdkInitialized = true;
        if (bannerAd is not null)
        {
            foreach (var slot in bannerAd)
            {
                slot?.LoadBannerAd();
            }
        }
        LoadInterstitialAd();
        LoadRewardedAd();
        LoadRewardedInterstitialAd();
    }

    /// <summary>Asks for consent, and starts the ads SDK once the consent form has been completed.</summary>
    private void GetPlayerConsent() => ConsentInfo.RequestUpdate(new ConsentRequestParameters { UnderAgeOfConsent = false }, updateError =>
    {
        if (updateError is not null)
        {
            ShowConsentError(ConsentNotKeptText);
            return;
        }
        ConsentForms.ShowIfRequired(formError =>
        {
            if (formError is not null)
            {
                ShowConsentError(ConsentNotKeptText);
                return;
            }
            ConsentKeys.Record(ConsentKeys.Eea);
            InitializeAdsWith_EEA();
        });
    });

    private void OnPrivacyOptionsDone(ConsentFormError? error)
    {
        if (error is not null)
        {
            ShowConsentError(PrivacyOptionsFailedText);
        }
    }

    private void ShowConsentError(string text)
    {
        if (UpdateGdprConsentErrorText is not null)
        {
            UpdateGdprConsentErrorText.Text = text;
        }
        UpdateGdprConsentError?.SetActive(true);
    }

    private void LoadRewardedAd()
    {
        if (rewardedAd is { IsShowing: true })
        {
            return;
        }
        rewardedAd?.Destroy();
        rewardedAd = null;
        RewardedAdvert.Load(RewardedAdId, new AdRequest(), OnRewardedLoaded);
    }

    private void LoadRewardedInterstitialAd()
    {
        if (rewardedInterstitialAd is { IsShowing: true })
        {
            return;
        }
        rewardedInterstitialAd?.Destroy();
        rewardedInterstitialAd = null;
        RewardedInterstitialAdvert.Load(RewardedInterstitialAdId, new AdRequest(), OnRewardedInterstitialLoaded);
    }

    private void OnInterstitialLoaded(InterstitialAdvert? ad, AdError? error)
    {
        if (LoadSucceeded(ad, error, nameof(LoadInterstitialAd), ref ReloadInterstitialAdAttempts))
        {
            interstitialAd = ad;
            RegisterInterstitialAdEventHandlers(ad!);
        }
    }

    private void OnRewardedLoaded(RewardedAdvert? ad, AdError? error)
    {
        if (LoadSucceeded(ad, error, nameof(LoadRewardedAd), ref ReloadRewardedAdAttempts))
        {
            rewardedAd = ad;
            RegisterRewardedAdEventHandlers(ad!);
        }
    }

    private void OnRewardedInterstitialLoaded(RewardedInterstitialAdvert? ad, AdError? error)
    {
        if (LoadSucceeded(ad, error, nameof(LoadRewardedInterstitialAd), ref ReloadRewardedInterstitialAdAttempts))
        {
            rewardedInterstitialAd = ad;
            RegisterRewardedInterstititialAdEventHandlers(ad!);
        }
    }

    /// <summary>
    /// The completion shared by the three kinds: any pending retry of the kind is cancelled; a failure
    /// counts and schedules the kind's load again after the back-off delay (game time); a success
    /// resets the count.
    /// </summary>
    private bool LoadSucceeded(FullScreenAdvert? ad, AdError? error, string loadOperation, ref int failedLoads)
    {
        if (IsInvoking(loadOperation))
        {
            CancelInvoke(loadOperation);
        }
        if (ad is null || error is not null)
        {
            failedLoads++;
            Invoke(loadOperation, RetryDelay(failedLoads));
            return false;
        }
        failedLoads = 0;
        return true;
    }

    private void RegisterInterstitialAdEventHandlers(InterstitialAdvert ad)
    {
        ad.Closed += Handlers.InterstitialOver;
        ad.ShowFailed += Handlers.InterstitialShowFailed;
    }

    private void RegisterRewardedAdEventHandlers(RewardedAdvert ad)
    {
        ad.Closed += Handlers.RewardedOver;
        ad.ShowFailed += Handlers.RewardedShowFailed;
    }

    private void RegisterRewardedInterstititialAdEventHandlers(RewardedInterstitialAdvert ad)
    {
        ad.Closed += Handlers.RewardedInterstitialOver;
        ad.ShowFailed += Handlers.RewardedInterstitialShowFailed;
    }

    private AdvertHandlers Handlers => handlers ??= new AdvertHandlers(this);

    // A copy's handlers would call the original.
    protected override void OnCloned() => handlers = null;

    private void OnInterstitialOver()
    {
        AfterAd();
        LoadInterstitialAd();
    }

    // Bodies of the request's wait, kept for the next request.
    private WaitThenPool InterstitialRequests => interstitialRequests ??= new WaitThenPool(AdMayAppearWait, ShowReadyInterstitial, ready: 1);

    private void ShowReadyInterstitial()
    {
        if (interstitialAd is not null && interstitialAd.CanShow())
        {
            interstitialAd.Show();
        }
        else
        {
            AfterAd();
            LoadInterstitialAd();
        }
    }

    private void AfterAd()
    {
        AdMayAppearPanel?.SetActive(false);
        IsMoveOn = true;
    }

    private void WaitForInternet()
    {
        if (Application.InternetReachability == NetworkReachability.NotReachable)
        {
            return;
        }
        if (IsInvoking(nameof(WaitForInternet)))
        {
            CancelInvoke(nameof(WaitForInternet));
        }
        NoInternetPopup?.SetActive(false);
    }

    private BannerAd? SlotAt(int index) => bannerAd is { } slots && index >= 0 && index < slots.Count ? slots[index] : null;

    /// <summary>The handlers every loaded advert is given, made once: a load that returns mid-drive must cost that frame nothing.</summary>
    private sealed class AdvertHandlers(AdsManager owner)
    {
        public readonly Action InterstitialOver = owner.OnInterstitialOver;
        public readonly Action<AdError> InterstitialShowFailed = _ => owner.OnInterstitialOver();
        public readonly Action RewardedOver = owner.LoadRewardedAd;
        public readonly Action<AdError> RewardedShowFailed = _ => owner.LoadRewardedAd();
        public readonly Action RewardedInterstitialOver = owner.LoadRewardedInterstitialAd;
        public readonly Action<AdError> RewardedInterstitialShowFailed = _ => owner.LoadRewardedInterstitialAd();
    }
}
