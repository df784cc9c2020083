using Stuntway.Engine.Core;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Storage;
using Stuntway.Game.Tests.Support;
using Stuntway.Sdk.Ads;
using Stuntway.Sdk.Consent;

namespace Stuntway.Game.Tests.Ads;

[Collection(OneGameAtATime.Name)]
public class AdsStartTests
{
    /// <summary>
    /// The last two rows cast bare numbers to the status: the service neither starts nor loads on
    /// them, so starting depends on the status being recognised, not merely on it differing from
    /// Required.
    /// </summary>
    [Theory]
    [InlineData(ConsentStatus.Unknown, true)]
    [InlineData(ConsentStatus.NotRequired, true)]
    [InlineData(ConsentStatus.Obtained, true)]
    [InlineData((ConsentStatus)(-1), false)]
    [InlineData((ConsentStatus)9, false)]
    public void TheSdkStartsForEveryStatusButRequiredAndThenLoadsTheSlotsAndTheThreeKinds(ConsentStatus status, bool starts)
    {
        using var game = new SdkGame();
        var ads = AdsManagerSetup.Place();

        ads.SetupAndInitializeAds(status);
        game.Host.RunFor(1);

        Assert.Equal(starts, ads.IsAdSdkInitialized);
        // Null here means the consent service was never asked; only the Required path fills these
        // parameters.
        Assert.Null(TestConsent.LastUpdateParameters);
        foreach (var kind in Enum.GetValues<AdKind>())
        {
            Assert.Equal(starts ? 1 : 0, TestAdNetwork.Loads(kind));
            Assert.Equal(starts, AdKinds.Held(ads, kind) is not null);
        }
        // Banner slots are loaded ahead but stay hidden until something shows them.
        Assert.All(ads.bannerAd!, slot => Assert.Equal(starts, slot.BannerAdView is { IsLoaded: true, IsVisible: false }));
        if (starts)
        {
            Assert.Equal(new AdRequestSettings { MaxContentRating = ContentRating.MatureAudience, ChildDirectedTreatment = AudienceTag.No, UnderAgeOfConsent = AudienceTag.No }, AdNetwork.RequestSettings);
        }
    }

    [Fact]
    public void ASecondSetUpAfterInitialisationDoesNothing()
    {
        using var game = new SdkGame();
        var ads = AdsManagerSetup.Place();
        ads.SetupAndInitializeAds(ConsentStatus.NotRequired);
        game.Host.RunFor(1);

        // Each call would leave its own trace if it got through: Required would fill the consent
        // parameters, and Obtained would raise the interstitial count from 1 to 2.
        ads.SetupAndInitializeAds(ConsentStatus.Required);
        ads.SetupAndInitializeAds(ConsentStatus.Obtained);
        game.Host.RunFor(1);

        Assert.Equal(1, TestAdNetwork.Loads(AdKind.Interstitial));
        Assert.Null(TestConsent.LastUpdateParameters);
    }

    /// <summary>
    /// Completion means the step ended without an error, not that the player agreed: decline and
    /// close start the SDK just as accept does. In the NonEea row no form is answered, yet the step
    /// completes.
    /// </summary>
    [Theory]
    [InlineData(ConsentRegion.Error, "none", false)]
    [InlineData(ConsentRegion.Eea, "form error", false)]
    [InlineData(ConsentRegion.Eea, "accept", true)]
    [InlineData(ConsentRegion.Eea, "decline", true)]
    [InlineData(ConsentRegion.Eea, "close", true)]
    [InlineData(ConsentRegion.NonEea, "none", true)]
    public void RequiredConsentRunsTheFormAndStartsTheSdkOnlyWhenItCompletesWithoutError(ConsentRegion region, string answer, bool completes)
    {
        using var game = new SdkGame();
        var ads = AdsManagerSetup.Place();
        TestConsent.Region = region;
        // The failure has to be armed before set-up, since the form is requested during the run
        // that follows.
        if (answer == "form error")
        {
            TestConsent.FailNextForm();
        }

        ads.SetupAndInitializeAds(ConsentStatus.Required);
        game.Host.RunFor(1);
        Assert.False(TestConsent.LastUpdateParameters!.UnderAgeOfConsent);
        // An answer only takes effect while a form is showing, hence the second of running before
        // it. The rows that give no answer yield false.
        var answered = answer switch
        {
            "accept" => TestConsent.Choose(ConsentChoice.Accepted),
            "decline" => TestConsent.Choose(ConsentChoice.Declined),
            "close" => TestConsent.PressClose(),
            _ => false,
        };
        Assert.Equal(answer is "accept" or "decline" or "close", answered);
        game.Host.RunFor(10);

        Assert.Equal(completes, ads.IsAdSdkInitialized);
        Assert.Equal(!completes, ads.UpdateGdprConsentError!.ActiveSelf);
        Assert.Equal(completes ? "Yes" : "", PrefsStore.GetString(ProfileKeys.IsUmpChecked));
        // The stored region is "EEA" for every completed row, the NonEea one included; a failed
        // step stores neither value, so both read back empty.
        Assert.Equal(completes ? "EEA" : "", PrefsStore.GetString(ProfileKeys.PlayerRegion));
        Assert.Equal(completes ? 1 : 0, TestAdNetwork.Loads(AdKind.Interstitial));
    }

    [Fact]
    public void AfterAFailedConsentStepAdvertsAreStillRequestedByShowRequests()
    {
        using var game = new SdkGame();
        var ads = AdsManagerSetup.Place();
        TestConsent.Region = ConsentRegion.Error;
        ads.SetupAndInitializeAds(ConsentStatus.Required);
        game.Host.RunFor(1);

        // Nothing is held yet, so this request starts the load itself, even though the SDK never
        // reported itself initialised. After 1.05 s without an advert the waiting screen must be
        // told to move on.
        ads.ShowInterstitial();
        game.Host.RunFor(1.05);

        Assert.True(ads.MoveOnAfterAd());
        Assert.Equal(1, TestAdNetwork.Loads(AdKind.Interstitial));
        Assert.False(ads.IsAdSdkInitialized);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThePrivacyOptionsFormShowsTheErrorPanelOnlyWhenItFails(bool fails)
    {
        using var game = new SdkGame();
        var ads = AdsManagerSetup.Place();
        if (fails)
        {
            TestConsent.FailNextForm();
        }

        ads.UpdateGdprConset();
        game.Host.RunFor(0.5);
        Assert.Equal(fails ? null : ConsentFormKind.PrivacyOptions, TestConsent.Showing);
        // In the failing case no form is up and this choice has nothing to act on, so its result
        // is not checked.
        TestConsent.Choose(ConsentChoice.Declined);
        game.Host.RunFor(1);

        Assert.Equal(fails, ads.UpdateGdprConsentError!.ActiveSelf);
        Assert.False(ads.IsAdSdkInitialized);
        Assert.Equal(0, TestAdNetwork.Loads(AdKind.Interstitial));
    }

    /// <summary>Failing steps in order, and what the error panel says after the last: the step that failed, and what comes of it.</summary>
    public static TheoryData<string[], string> FailedSteps => new()
    {
        { ["consent form"], AdsManager.ConsentNotKeptText },
        { ["privacy options"], AdsManager.PrivacyOptionsFailedText },
        { ["privacy options", "consent form"], AdsManager.ConsentNotKeptText },
        { ["consent form", "privacy options"], AdsManager.PrivacyOptionsFailedText },
    };

    /// <summary>
    /// The two-step rows run the same failures in both orders, so text left over from the first
    /// failure would fail one of them.
    /// </summary>
    [Theory]
    [MemberData(nameof(FailedSteps))]
    public void TheConsentErrorTellsWhatBecomesOfTheStepThatFailed(string[] steps, string text)
    {
        using var game = new SdkGame();
        var ads = AdsManagerSetup.Place();
        TestConsent.Region = ConsentRegion.Eea;

        foreach (var step in steps)
        {
            // Armed anew for each step, because it fails one form only.
            TestConsent.FailNextForm();
            if (step == "consent form")
            {
                ads.SetupAndInitializeAds(ConsentStatus.Required);
            }
            else
            {
                ads.UpdateGdprConset();
            }
            game.Host.RunFor(1);
            Assert.True(ads.UpdateGdprConsentError!.ActiveSelf, step);
        }

        Assert.Equal(text, ads.UpdateGdprConsentErrorText!.Text);
    }

    [Fact]
    public void ThePrivacyPolicyOpensTheConfiguredLink()
    {
        using var game = new SdkGame();
        var ads = AdsManagerSetup.Place();
        var links = new RecordingLinkOpener();
        game.Host.Runtime.Platform.Links = links;

        ads.ShowPrivacyPolicy();

        Assert.Equal([AdsManagerSetup.PrivacyPolicyLink], links.Opened);
    }

    /// <summary>
    /// The rows pin the polling times: checks fall 1, 5 and 9 s after the first call. A network
    /// back at 1.5 s has missed the check at 1 s, so the popup stays until 5 s. The negative row is
    /// never offline.
    /// </summary>
    [Theory]
    [InlineData(-1.0, -1.0)]
    [InlineData(0.5, 1.0)]
    [InlineData(1.5, 5.0)]
    [InlineData(6.0, 9.0)]
    public void TheNoInternetPopupShowsWhileOfflineAndHidesAtTheFirstCheckAfterTheNetworkIsBack(double backAfter, double hiddenAt)
    {
        using var game = new SdkGame();
        var ads = AdsManagerSetup.Place();
        game.ForcedReachability = backAfter < 0 ? NetworkReachability.ReachableViaCarrierDataNetwork : NetworkReachability.NotReachable;
        var start = Time.GameTime;

        ads.CheckInternetStatus();
        Assert.Equal(backAfter >= 0, ads.NoInternetPopup!.ActiveSelf);
        if (backAfter < 0)
        {
            Assert.False(ads.IsInvoking("WaitForInternet"));
            return;
        }
        game.Host.RunFor(backAfter);
        // Clearing the override hands reachability back to the platform's own answer, which counts
        // as online here.
        game.ForcedReachability = null;

        Assert.True(game.Host.RunUntil(() => !ads.NoInternetPopup.ActiveSelf, 10));
        // The margin is one and a half frames at 60 a second, 0.025 s, to absorb frame rounding.
        Assert.InRange(Time.GameTime - start, hiddenAt, hiddenAt + (1.5 / 60));
        Assert.False(ads.IsInvoking("WaitForInternet"));
    }

    [Fact]
    public void ThePlacedServiceIsTheInstanceKeepsTheScreenOnAndTakesSdkEventsOnTheSceneLoop()
    {
        using var game = new SdkGame();
        var ads = AdsManagerSetup.Place();

        Assert.Same(ads, AdsManager.Instance);
        Assert.Same(ads, AdsManagerSetup.Place());
        // Destroyed objects are filtered out, so a duplicate that removed itself would not count.
        Assert.Single(game.Host.Runtime.Objects, o => o.Name == nameof(AdsManager) && !o.IsDestroyed);
        Assert.Equal(Screen.NeverSleep, Screen.SleepTimeout);
        Assert.True(AdNetwork.DeliverEventsOnSceneLoop);
        Assert.All([ads.AdMayAppearPanel, ads.UpdateGdprConsentError, ads.NoInternetPopup], panel => Assert.False(panel!.ActiveSelf));
    }
}
