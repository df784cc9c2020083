/*
 * Launches the game into its consent scene for a given region and checks which notice shows, what
 * is recorded and when adverts may start. An answer lives in two places: the profile's two keys
 * and the consent service's own data in the data folder. Tests of a second launch therefore
 * dispose the first host and hand the same profile and folder to the next. Times are read from the
 * host's clock, with small tolerances. Keys, adverts and consent are reached through statics, so
 * one game runs at a time.
 */
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Storage;
using Stuntway.Engine.Ui;
using Stuntway.Game.Tests.Support;
using Stuntway.Sdk.Ads;
using Stuntway.Sdk.Consent;

namespace Stuntway.Game.Tests.Launch;

[Collection(OneGameAtATime.Name)]
public class ConsentGateTests
{
    /// <summary>
    /// The time on the host's clock from the moment the gate lets the launch go on until the
    /// loading scene.
    /// </summary>
    private const double Wait = 5;
    /// <summary>How long the consent stand-in takes to answer an update.</summary>
    private const double Update = 0.3;

    private static string Key(string key) => PrefsStore.GetString(key);

    /// <summary>
    /// The checked flag, then the region, as the running game sees them. With nothing recorded they
    /// read "No" and "Non_EEA", so that pair stands for no answer in the tests below.
    /// </summary>
    private static (string, string) Keys() => (Key(ProfileKeys.IsUmpChecked), Key(ProfileKeys.PlayerRegion));

    /// <summary>
    /// Relies on Find giving null for a panel that exists but is hidden.
    /// </summary>
    private static bool Active(string name) => GameObject.Find(name) is not null;

    private static bool InScene(string scene) => SceneManager.ActiveSceneName == scene;

    private static HeadlessHost Launch(string region, ProfileFile? profile = null, string? data = null) =>
        GameHost.Start(new LaunchSettings(ConsentRegion: region), profile, data);

    /// <summary>The region's notice is up; null when the check went straight on.</summary>
    private static string? HolderShown() =>
        Active(nameof(GoogleUmpCheck.Non_EEA_And_Unknown_RegionPrivacyHolder)) ? "non-eea"
        : Active(nameof(GoogleUmpCheck.EEA_Region_AskingForConsentHolder)) ? "eea"
        : null;

    [Theory]
    [InlineData("error")]
    [InlineData("unknown")]
    public void AFirstLaunchTheCheckCannotPlaceGoesOnAsNotRequiredAndRecordsNothing(string region)
    {
        using var host = Launch(region);
        // The loading panel marks the moment the gate lets go, so the clock here shows how long
        // the check took.
        Assert.True(host.RunUntil(() => Active(nameof(GoogleUmpCheck.LoadingPanel)), 2));
        var proceeded = host.Clock;

        Assert.InRange(proceeded, Update, Update + 0.05);
        Assert.Null(HolderShown());
        Assert.False(Active(nameof(GoogleUmpCheck.PrivacyPanel)));
        // This panel belongs to a failed form; a failed check goes on without it.
        Assert.False(Active(nameof(AdsManager.UpdateGdprConsentError)));
        Assert.Equal(("No", "Non_EEA"), Keys());
        Assert.True(host.RunUntil(() => AdsManager.Instance.IsAdSdkInitialized, 2));
        Assert.True(host.RunUntil(() => InScene(SceneNames.LoadingScene), 10));
        // Counted from the moment the gate let go, not from the launch, which is 0.3 earlier.
        Assert.InRange(host.Clock - proceeded, Wait - 0.05, Wait + 0.05);
        Assert.Equal(("No", "Non_EEA"), Keys());
    }

    [Theory]
    [InlineData("non-eea", "non-eea")]
    [InlineData("eea", "eea")]
    public void AFirstLaunchShowsItsRegionsNoticeAndWaitsForThePlayer(string region, string holder)
    {
        using var host = Launch(region);
        // Four times the usual wait, so still being in the consent scene shows that no timer moves
        // the launch on.
        host.RunFor(20);

        Assert.Equal(holder, HolderShown());
        Assert.True(Active(nameof(GoogleUmpCheck.ShowPrivacyPolicy)));
        Assert.True(InScene(SceneNames.ConsentScene));
        Assert.False(AdsManager.Instance.IsAdSdkInitialized);
        Assert.Equal(("No", "Non_EEA"), Keys());
        Assert.False(TestConsent.LastUpdateParameters!.UnderAgeOfConsent);
    }

    [Fact]
    public void ANonEeaPlayerWhoAgreesIsRecordedBeforeTheServicesStartAndTheNextLaunchSkipsTheCheck()
    {
        var profile = ProfileFile.InMemory();
        var data = GameHost.NewDataFolder();
        using (var host = Launch("non-eea", profile, data))
        {
            Assert.True(host.RunUntil(() => HolderShown() is not null, 2));
            // Absent here and present after the click, which ties the start of the services to the
            // player's agreement.
            Assert.Null(FirebaseManager.Existing);
            Assert.Equal("", Pointer.Click(host, nameof(GoogleUmpCheck.Non_EEA_AgreedAndProceed)));
            var agreed = host.Clock;

            Assert.Equal(("Yes", "Non_EEA"), Keys());
            Assert.True(Active(nameof(GoogleUmpCheck.LoadingPanel)));
            Assert.False(Active(nameof(GoogleUmpCheck.PrivacyPanel)));
            Assert.NotNull(FirebaseManager.Existing);
            Assert.NotNull(CPManager.Existing);
            Assert.True(host.RunUntil(() => AdsManager.Instance.IsAdSdkInitialized, 2));
            Assert.True(host.RunUntil(() => InScene(SceneNames.LoadingScene), 10));
            // The start is read after the click has returned, so time spent on the press itself is
            // not measured; the lower tolerance is wider for that.
            Assert.InRange(host.Clock - agreed, Wait - 0.1, Wait + 0.05);
            Assert.True(host.RunUntil(() => InScene(SceneNames.MainScene), 10));
        }

        using var next = Launch("non-eea", profile, data);
        next.Step();
        Assert.Null(HolderShown());
        Assert.True(Active(nameof(GoogleUmpCheck.LoadingPanel)));
        // No update parameters means the service was not asked: the stored keys settled it.
        Assert.Null(TestConsent.LastUpdateParameters);
        Assert.True(next.RunUntil(() => InScene(SceneNames.LoadingScene), 10));
        // Counted from the launch itself: with an update of 0.3 first, this would be about 5.3 and
        // fall outside the range.
        Assert.InRange(next.Clock, Wait - 0.05, Wait + 0.05);
    }

    /// <summary>The consent form's three controls, reached with the mouse, the keyboard and the gamepad.</summary>
    public static TheoryData<string, ConsentChoice> FormAnswers => new()
    {
        { "click ConsentAccept", ConsentChoice.Accepted },
        { "click ConsentDecline", ConsentChoice.Declined },
        { "click AdClose", ConsentChoice.Undecided },
        { "keys Tab Tab Enter", ConsentChoice.Accepted },
        { "keys Tab Tab Tab Enter", ConsentChoice.Declined },
        { "pad right right confirm", ConsentChoice.Accepted },
    };

    /// <summary>
    /// The wait for the loading scene and the form run side by side: the scene changes on time with
    /// the form still open, while recording and adverts hold until the form is answered.
    /// </summary>
    [Theory]
    [MemberData(nameof(FormAnswers))]
    public void AnEeaPlayerReachesTheLoadingSceneWithTheFormOpenAndIsRecordedOnlyWhenItCompletes(string answer, ConsentChoice stored)
    {
        var profile = ProfileFile.InMemory();
        var data = GameHost.NewDataFolder();
        using (var host = Launch("eea", profile, data))
        {
            Assert.True(host.RunUntil(() => HolderShown() is not null, 2));
            Assert.Equal("", Pointer.Click(host, nameof(GoogleUmpCheck.EEA_AgreedAndProceed)));
            var pressed = host.Clock;
            Assert.True(Active(nameof(GoogleUmpCheck.LoadingPanel)));
            Assert.True(host.RunUntil(() => TestConsent.Showing == ConsentFormKind.Consent, 2));

            Assert.True(host.RunUntil(() => InScene(SceneNames.LoadingScene), 10));
            Assert.InRange(host.Clock - pressed, Wait - 0.1, Wait + 0.05);
            Assert.Equal(ConsentFormKind.Consent, TestConsent.Showing);
            // Pressing the notice's button records nothing by itself; the keys change once the
            // form completes.
            Assert.Equal(("No", "Non_EEA"), Keys());
            Assert.False(AdsManager.Instance.IsAdSdkInitialized);

            Answer(host, answer);
            host.Step(2);
            Assert.Null(TestConsent.Showing);
            Assert.Equal(stored, TestConsent.Choice);
            // The same pair is expected for accepted, declined and closed: completing the form is
            // what counts, and the choice is kept by the service.
            Assert.Equal(("Yes", "EEA"), Keys());
            Assert.True(host.RunUntil(() => AdsManager.Instance.IsAdSdkInitialized, 2));
        }

        using var next = Launch("eea", profile, data);
        next.Step();
        // Both halves of the answer survive, the keys in the profile and the record in the data
        // folder, so the service is not asked again.
        Assert.Null(TestConsent.LastUpdateParameters);
        Assert.Null(HolderShown());
        Assert.True(next.RunUntil(() => AdsManager.Instance.IsAdSdkInitialized, 2));
        Assert.Null(TestConsent.Showing);
    }

    [Fact]
    public void AFailedConsentFormShowsTheErrorPanelRecordsNothingAndTheNextLaunchAsksAgain()
    {
        var profile = ProfileFile.InMemory();
        var data = GameHost.NewDataFolder();
        using (var host = Launch("eea", profile, data))
        {
            Assert.True(host.RunUntil(() => HolderShown() is not null, 2));
            // Must come before the click, because the click is what opens the form.
            TestConsent.FailNextForm();
            Assert.Equal("", Pointer.Click(host, nameof(GoogleUmpCheck.EEA_AgreedAndProceed)));
            Assert.True(host.RunUntil(() => Active(nameof(AdsManager.UpdateGdprConsentError)), 2));

            Assert.True(host.RunUntil(() => InScene(SceneNames.MainScene), 15));
            // The panel outlives the scene changes and stays until the player dismisses it.
            Assert.True(Active(nameof(AdsManager.UpdateGdprConsentError)));
            Assert.Equal(("No", "Non_EEA"), Keys());
            Assert.False(AdsManager.Instance.IsAdSdkInitialized);
            // With the advert SDK held back, reaching the menu must not request an advert either.
            Assert.Equal(0, TestAdNetwork.Loads(AdKind.Interstitial));
            Assert.Equal("", Pointer.Click(host, "Dismiss" + nameof(AdsManager.UpdateGdprConsentError)));
            Assert.False(Active(nameof(AdsManager.UpdateGdprConsentError)));
        }

        using var next = Launch("eea", profile, data);
        // The keys still say "No", so the second launch starts from the notice again.
        Assert.True(next.RunUntil(() => HolderShown() == "eea", 2));
    }

    [Fact]
    public void ConsentTheServiceAlreadyHoldsGoesOnAsObtainedWithoutRecordingIt()
    {
        var data = GameHost.NewDataFolder();
        using (var first = Launch("eea", data: data))
        {
            Assert.True(first.RunUntil(() => HolderShown() is not null, 2));
            Pointer.Click(first, nameof(GoogleUmpCheck.EEA_AgreedAndProceed));
            Assert.True(first.RunUntil(() => TestConsent.Showing is not null, 2));
            // Answers the form directly, without a control. The host is then dropped, and only the
            // data folder is carried over.
            TestConsent.Choose(ConsentChoice.Accepted);
        }

        // A fresh profile on a machine whose consent data already says obtained.
        using var host = Launch("eea", data: data);
        Assert.True(host.RunUntil(() => Active(nameof(GoogleUmpCheck.LoadingPanel)), 2));
        Assert.Null(HolderShown());
        // The fresh profile holds no answer, so the service is asked, unlike after a recorded one;
        // it reports consent as held and no form opens.
        Assert.NotNull(TestConsent.LastUpdateParameters);
        Assert.True(host.RunUntil(() => AdsManager.Instance.IsAdSdkInitialized, 2));
        Assert.Null(TestConsent.Showing);
        Assert.Equal(("No", "Non_EEA"), Keys());
    }

    /// <summary>The consent data an earlier launch left: the form completed and consent obtained.</summary>
    private const string ObtainedRecord = "{\"status\":\"obtained\",\"formCompleted\":true,\"choice\":\"accepted\"}";

    /// <summary>A data folder holding <paramref name="consent"/> as the consent data; none when null.</summary>
    private static string DataWith(string? consent)
    {
        // The folder is created even when no record is written, so a null row means missing
        // consent data in an existing folder.
        var data = GameHost.NewDataFolder();
        Directory.CreateDirectory(data);
        if (consent is not null)
        {
            File.WriteAllText(Path.Combine(data, "consent.json"), consent);
        }
        return data;
    }

    /// <summary>
    /// Sets the keys directly, so a row can hold values such as "Mars" or a lower-case "yes".
    /// </summary>
    private static ProfileFile Answered(string isChecked, string region)
    {
        var profile = ProfileFile.InMemory();
        profile.SetString(ProfileKeys.IsUmpChecked, isChecked);
        profile.SetString(ProfileKeys.PlayerRegion, region);
        return profile;
    }

    /// <summary>
    /// The service is skipped in two cases: an exact "Yes" with Non_EEA, or "Yes" with EEA backed
    /// by an obtained record. "Yes" and EEA without the record is asked again, as are an unknown
    /// region and "yes" in lower case.
    /// </summary>
    [Theory]
    [InlineData("Yes", "Non_EEA", null, false)]
    [InlineData("Yes", "EEA", ObtainedRecord, false)]
    [InlineData("Yes", "EEA", null, true)]
    [InlineData("No", "EEA", null, true)]
    [InlineData("Yes", "Mars", null, true)]
    [InlineData("yes", "Non_EEA", null, true)]
    public void StoredKeysAndTheServicesOwnDataDecideWhetherTheServiceIsAsked(string isChecked, string region, string? consent, bool asked)
    {
        using var host = Launch("eea", Answered(isChecked, region), DataWith(consent));
        // Longer than the 0.3 an update takes, so its answer is in, yet short of the 5 after which
        // the scene would change.
        host.RunFor(1);

        Assert.Equal(asked, TestConsent.LastUpdateParameters is not null);
        // The launch region is eea in each row, so a row that asks shows that notice whatever
        // region was stored.
        Assert.Equal(asked, HolderShown() == "eea");
        Assert.Equal(!asked, AdsManager.Instance.IsAdSdkInitialized);
        Assert.Null(TestConsent.Showing);
        // Asking alone leaves the stored keys as they were, even odd ones; only an answer would
        // replace them.
        Assert.Equal((isChecked, region), Keys());
    }

    /// <summary>Consent data an EEA profile can no longer count on: lost, set aside as damaged, or kept without its status.</summary>
    public static TheoryData<string?> LostRecords => new()
    {
        null,
        "{\"status\":\"obta",
        "{\"status\":7,\"choice\":\"accepted\"}",
    };

    /// <summary>
    /// The keys still say that an EEA player answered, but the record behind them is missing, cut
    /// short or has a number for its status. The old answer must not start adverts on its own.
    /// </summary>
    [Theory]
    [MemberData(nameof(LostRecords))]
    public void AnEeaAnswerWhoseConsentDataIsLostIsAskedAgainAndAdvertsWaitForTheForm(string? consent)
    {
        var profile = Answered("Yes", "EEA");
        var data = DataWith(consent);
        using (var host = Launch("eea", profile, data))
        {
            Assert.True(host.RunUntil(() => HolderShown() is not null, 2));
            Assert.Equal("eea", HolderShown());
            Assert.False(AdsManager.Instance.IsAdSdkInitialized);
            Assert.Equal("", Pointer.Click(host, nameof(GoogleUmpCheck.EEA_AgreedAndProceed)));
            Assert.True(host.RunUntil(() => TestConsent.Showing == ConsentFormKind.Consent, 2));

            Assert.True(host.RunUntil(() => InScene(SceneNames.MainScene), 15));
            // The form stays open through the loading scene into the menu, and adverts wait with
            // it.
            Assert.Equal(ConsentFormKind.Consent, TestConsent.Showing);
            Assert.False(AdsManager.Instance.IsAdSdkInitialized);
            Assert.Equal(0, TestAdNetwork.Loads(AdKind.Interstitial));
            Assert.Equal("", Pointer.Click(host, "ConsentAccept"));
            Assert.True(host.RunUntil(() => AdsManager.Instance.IsAdSdkInitialized, 2));
            Assert.Equal(ConsentStatus.Obtained, ConsentInfo.Status);
        }

        // The next launch finds the consent held again: no question, and the privacy button offers the options.
        using var next = Launch("eea", profile, data);
        Assert.True(next.RunUntil(() => InScene(SceneNames.MainScene), 15));
        next.Step();
        Assert.Null(HolderShown());
        Assert.True(AdsManager.Instance.IsAdSdkInitialized);
        // The button is placed on a canvas made here, so the test need not open the settings; the
        // step after it lets the button set its caption.
        var button = PrivacyButtonBuilder.Place(UiBuilder.AddCanvas("SettingsCanvas", 800).Transform, new RectF(700f, 800f, 520f, 90f));
        next.Step();
        Assert.Equal(PrivacyHandler.UpdateConsentCaption, button.PrivacyPolicyBtnText!.Text);
    }

    [Fact]
    public void TheConsentScenesPrivacyPolicyButtonOpensThePolicy()
    {
        using var host = Launch("non-eea");
        Assert.True(host.RunUntil(() => HolderShown() is not null, 2));
        Assert.Equal("", Pointer.Click(host, nameof(GoogleUmpCheck.ShowPrivacyPolicy)));
        // Single throws unless exactly one link was requested, so a press that opened the policy
        // twice would fail here.
        var opened = host.Runtime.Platform.LinkRequests.Single();
        Assert.Equal((AdsManagerSetup.PrivacyPolicyLink, false), (opened.Address, opened.Refused));
        Assert.True(InScene(SceneNames.ConsentScene));
    }

    /// <summary>
    /// The first word picks the device and each later word is one action, in order: "keys Tab Tab
    /// Enter" moves the focus twice and then presses. A click names the control itself, so it needs
    /// no moves.
    /// </summary>
    private static void Answer(HeadlessHost host, string answer)
    {
        var words = answer.Split(' ');
        foreach (var word in words.Skip(1))
        {
            switch (words[0], word)
            {
                case ("click", _):
                    Assert.Equal("", Pointer.Click(host, word));
                    break;
                case ("keys", _):
                    // The word must be the exact name of a Key value; Parse throws on any other.
                    Pointer.Tap(host, Enum.Parse<Key>(word));
                    break;
                case ("pad", "right"):
                    Pointer.Nudge(host, 1f);
                    break;
                case ("pad", "confirm"):
                    Pointer.Confirm(host);
                    break;
            }
        }
    }
}
