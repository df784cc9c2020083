/*
 * Checks that the privacy button's caption and action follow the consent data on the machine.
 * ConsentDataOf plays a short first launch to leave that data in a folder, and Open starts a
 * second game on the same folder and returns its button. A player who need not consent gets the
 * policy link, while one who consented gets the privacy options form. Open does not dispose the
 * host it returns, so each test takes it over with a using declaration.
 */
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;
using Stuntway.Game.Tests.Support;
using Stuntway.Sdk.Consent;

namespace Stuntway.Game.Tests.Ads;

[Collection(OneGameAtATime.Name)]
public class PrivacyButtonTests
{

    /// <summary>A data folder whose consent data says what a first launch in the region left there.</summary>
    private static string ConsentDataOf(string region)
    {
        var data = GameHost.NewDataFolder();
        using var host = GameHost.Start(new LaunchSettings(ConsentRegion: region), dataFolder: data);
        // Waits for the status as well as the notice, so the host is not closed before the service
        // has settled the region.
        Assert.True(host.RunUntil(() => GameObject.Find("ShowPrivacyPolicy") is not null && ConsentInfo.Status != ConsentStatus.Unknown, 2));
        // Only the EEA launch needs an answer; elsewhere the status from the update is all the
        // button depends on.
        if (region == "eea")
        {
            Pointer.Click(host, nameof(GoogleUmpCheck.EEA_AgreedAndProceed));
            Assert.True(host.RunUntil(() => TestConsent.Showing is not null, 2));
            TestConsent.Choose(ConsentChoice.Accepted);
            host.Step();
        }
        return data;
    }

    /// <summary>
    /// The button where it stands: on the pause panel, or on a screen of the main scene of the test's own,
    /// placed as the settings place theirs, above whatever the menus show.
    /// </summary>
    private static (HeadlessHost Host, PrivacyHandler Button) Open(string screen, string data)
    {
        if (screen == "pause")
        {
            var play = PlayHost.Start(GameModes.Impossible, 1, dataFolder: data);
            PlayHost.Pause(play);
            return (play, GameObject.FindFirstObjectByType<PrivacyHandler>()!);
        }
        var profile = Stuntway.Engine.Storage.ProfileFile.InMemory();
        // These keys let the launch pass the consent scene without a click. They say Non_EEA even
        // when the folder holds EEA consent, so the button must go by the consent data and not by
        // the profile.
        profile.SetString(ProfileKeys.IsUmpChecked, "Yes");
        profile.SetString(ProfileKeys.PlayerRegion, "Non_EEA");
        var host = GameHost.Start(profile: profile, dataFolder: data);
        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == SceneNames.MainScene, 15));
        var button = PrivacyButtonBuilder.Place(UiBuilder.AddCanvas("SettingsCanvas", 800).Transform, new RectF(700f, 800f, 520f, 90f));
        // Gives the new button a frame before the caller reads its caption.
        host.Step();
        return (host, button);
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("menu")]
    public void ForAPlayerWhoNeedNotConsentTheButtonOpensThePrivacyPolicy(string screen)
    {
        var (host, button) = Open(screen, ConsentDataOf("non-eea"));
        using var _ = host;

        Assert.Equal(PrivacyHandler.PrivacyPolicyCaption, button.PrivacyPolicyBtnText!.Text);
        Assert.Equal("", Pointer.Click(host, button.GameObject));
        Assert.Equal(AdsManagerSetup.PrivacyPolicyLink, host.Runtime.Platform.LinkRequests.Single().Address);
        // A form could open some time after the click, so a second passes before its absence is
        // checked.
        host.RunFor(1);
        Assert.Null(TestConsent.Showing);
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("menu")]
    public void ForAPlayerWhoConsentedTheButtonReopensThePrivacyOptions(string screen)
    {
        var (host, button) = Open(screen, ConsentDataOf("eea"));
        using var _ = host;

        Assert.Equal(PrivacyHandler.UpdateConsentCaption, button.PrivacyPolicyBtnText!.Text);
        Assert.Equal("", Pointer.Click(host, button.GameObject));
        Assert.True(host.RunUntil(() => TestConsent.Showing == ConsentFormKind.PrivacyOptions, 2));
        // The same button must not open the policy link as well.
        Assert.Empty(host.Runtime.Platform.LinkRequests);
        host.Step();
        Assert.Equal("", Pointer.Click(host, "ConsentDecline"));
        Assert.Equal(ConsentChoice.Declined, TestConsent.Choice);
        Assert.Null(GameObject.Find(nameof(AdsManager.UpdateGdprConsentError)));
        // Fixed for the button's life: the new answer does not relabel it.
        Assert.Equal(PrivacyHandler.UpdateConsentCaption, button.PrivacyPolicyBtnText.Text);
    }

    [Fact]
    public void APrivacyOptionsFormThatFailsShowsTheErrorPanel()
    {
        var (host, button) = Open("pause", ConsentDataOf("eea"));
        using var _ = host;
        // Set only after Open, so that the options form is the one to fail and not the consent
        // form shown while the data was prepared.
        TestConsent.FailNextForm();

        Assert.Equal("", Pointer.Click(host, button.GameObject));

        Assert.True(host.RunUntil(() => GameObject.Find(nameof(AdsManager.UpdateGdprConsentError)) is not null, 2));
        Assert.Null(TestConsent.Showing);
    }
}
