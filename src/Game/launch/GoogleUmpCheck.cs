using System.Collections;
using Stuntway.Engine.Core;
using Stuntway.Engine.Routines;
using Stuntway.Engine.Scenes;
using Stuntway.Sdk.Consent;

/// <summary>
/// The consent gate, the first scene's controller. On the first launch it asks the consent service
/// where the player stands and shows the matching notice; later launches go straight on with the
/// remembered answer. Either way it starts analytics, the promotion feed and the ad service, then
/// opens the loading scene after <see cref="TimeToLoadNextScene"/> seconds without waiting for any
/// consent form, which stays with the ad service across the scene change. A launch that asked for a
/// level settles consent the same way, then opens the level instead.
/// </summary>
public class GoogleUmpCheck : Component
{
    public GameObject? PrivacyPanel;
    public GameObject? LoadingPanel;
    public GameObject? Non_EEA_And_Unknown_RegionPrivacyHolder;
    public GameObject? EEA_Region_AskingForConsentHolder;
    public float TimeToLoadNextScene = 5f;

    /// <summary>Set when the launch asked for a level: it opens in place of the loading scene.</summary>
    [OptionalReference("a launch that asks for no level goes on to the loading scene")]
    public LevelShortcut? LevelShortcut;

    protected override void Awake() => ConsentKeys.SettleDefaults();

    protected override void Start() => StartGame();

    public void StartGame()
    {
        if (ConsentKeys.Settled() is { } status)
        {
            InitializeAdsAndProceed(status);
        }
        else
        {
            CheckForUmpConsent();
        }
    }

    /// <summary>The first-launch check; the callback may take as long as the service needs, with no time-out.</summary>
    public void CheckForUmpConsent() =>
        ConsentInfo.RequestUpdate(new ConsentRequestParameters { UnderAgeOfConsent = false }, OnConsentInfoUpdated);

    public void Non_EEA_AgreedAndProceed()
    {
        ConsentKeys.Record(ConsentKeys.NonEea);
        InitializeAdsAndProceed(ConsentStatus.NotRequired);
    }

    /// <summary>Records nothing: the answer is kept only once the consent form completes.</summary>
    public void EEA_AgreedAndProceed() => InitializeAdsAndProceed(ConsentStatus.Required);

    public void InitializeAdsAndProceed(ConsentStatus consentStatus)
    {
        StartRoutine(LoadNextSceneCo());
        AdsManager.Instance.SetupAndInitializeAds(consentStatus);
    }

    public void ShowPrivacyPolicy() => AdsManager.Instance.ShowPrivacyPolicy();

    private void OnConsentInfoUpdated(ConsentFormError? error)
    {
        if (IsDestroyed)
        {
            return;
        }
        if (error is not null)
        {
            InitializeAdsAndProceed(ConsentStatus.NotRequired);
            return;
        }
        switch (ConsentInfo.Status)
        {
            case ConsentStatus.NotRequired:
                Non_EEA_And_Unknown_RegionPrivacyHolder?.SetActive(true);
                break;
            case ConsentStatus.Required:
                EEA_Region_AskingForConsentHolder?.SetActive(true);
                break;
            case ConsentStatus.Obtained:
                InitializeAdsAndProceed(ConsentStatus.Obtained);
                break;
            default:
                InitializeAdsAndProceed(ConsentStatus.NotRequired);
                break;
        }
    }

    private IEnumerator LoadNextSceneCo()
    {
        PrivacyPanel?.SetActive(false);
        LoadingPanel?.SetActive(true);
        LaunchServices.StartAnalyticsAndFeed();
        if (LevelShortcut is not null)
        {
            LevelShortcut.OpenLevel();
            yield break;
        }
        yield return new WaitForSeconds(TimeToLoadNextScene);
        SceneManager.LoadScene(SceneNames.LoadingSceneIndex);
    }
}
