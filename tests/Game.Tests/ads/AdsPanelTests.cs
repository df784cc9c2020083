/*
 * Checks the ad service's three panels as the player meets them: their text is legible and on
 * screen, their buttons dismiss them, the overlay blocks presses beneath it, and they outlive a
 * scene change. Clicks go through the game's pointer helper, which returns an empty string on
 * success and otherwise the reason, so comparing with "" also explains a failure. Where a test
 * needs a failed form, no network or no fill, it sets that before calling the service.
 */
using Stuntway.Engine.Core;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Ui;
using Stuntway.Game.Tests.Support;
using Stuntway.Sdk.Ads;
using Stuntway.Sdk.Consent;

namespace Stuntway.Game.Tests.Ads;

[Collection(OneGameAtATime.Name)]
public class AdsPanelTests
{
    /// <summary>
    /// The panels exist only once the service is placed, so the data carries names and the test
    /// looks up the object.
    /// </summary>
    public static TheoryData<string> Panels => [nameof(AdsManager.AdMayAppearPanel), nameof(AdsManager.UpdateGdprConsentError), nameof(AdsManager.NoInternetPopup)];

    [Theory]
    [MemberData(nameof(Panels))]
    public void EachPanelIsReadableTextOnACardInsideTheScreen(string panelName)
    {
        using var game = new SdkGame();
        var ads = AdsManagerSetup.Place();
        var panel = panelName switch
        {
            nameof(AdsManager.AdMayAppearPanel) => ads.AdMayAppearPanel!,
            nameof(AdsManager.UpdateGdprConsentError) => ads.UpdateGdprConsentError!,
            _ => ads.NoInternetPopup!,
        };
        Assert.Equal(panelName, panel.Name);

        panel.SetActive(true);
        var labels = new List<Label>();
        panel.GetComponentsInChildren(labels);

        // Needed because Assert.All passes on an empty list, so a panel without labels would
        // otherwise go unnoticed.
        Assert.NotEmpty(labels);
        // Label rectangles are compared in these reference units, whatever the size of the window.
        var screen = new RectF(0f, 0f, 1920f, 1080f);
        Assert.All(labels, label =>
        {
            Assert.False(string.IsNullOrWhiteSpace(label.Text));
            Assert.True(label.FontSize >= 24f);
            var rect = label.ReferenceRect;
            Assert.True(rect.X >= screen.X && rect.Y >= screen.Y && rect.Right <= screen.Right && rect.Bottom <= screen.Bottom);
        });
    }

    [Fact]
    public void TheConsentErrorIsDismissedByItsButton()
    {
        using var game = new SdkGame();
        var ads = AdsManagerSetup.Place();
        TestConsent.FailNextForm();
        ads.UpdateGdprConset();
        game.Host.RunFor(1);
        Assert.True(ads.UpdateGdprConsentError!.ActiveSelf);

        Assert.Equal("", game.Click("DismissUpdateGdprConsentError"));

        Assert.False(ads.UpdateGdprConsentError.ActiveSelf);
    }

    [Fact]
    public void TheNoInternetPopupIsDismissedByItsButtonAndTheCheckStillEndsWhenTheNetworkReturns()
    {
        using var game = new SdkGame();
        var ads = AdsManagerSetup.Place();
        game.ForcedReachability = NetworkReachability.NotReachable;
        ads.CheckInternetStatus();
        game.Host.Step();

        Assert.Equal("", game.Click("DismissNoInternetPopup"));
        Assert.False(ads.NoInternetPopup!.ActiveSelf);
        game.ForcedReachability = null;
        // Dismissing hides the popup but leaves the repeating check running. Six seconds give it
        // time to find the network back and stop itself.
        game.Host.RunFor(6);
        Assert.False(ads.IsInvoking("WaitForInternet"));
    }

    [Fact]
    public void TheAdMayAppearOverlayHoldsThePlayersPressesUntilTheRequestIsOver()
    {
        using var game = new SdkGame();
        var ads = AdsManagerSetup.Place();
        var presses = 0;
        var canvas = UiBuilder.AddCanvas("ScreenCanvas");
        UiBuilder.AddButton(canvas.Transform, "PlayClick", new RectF(760f, 900f, 400f, 120f), "Play", () => presses++);
        // Without fill the request ends with no advert on screen, so once the overlay goes nothing
        // else covers the button.
        TestAdNetwork.Fill = AdFill.NoFill;

        ads.ShowInterstitial();
        // The overlay is up as soon as the show call returns, so this press is refused. Only the
        // later click counts, which makes the total 1.
        Assert.StartsWith("covered by", game.Click("PlayClick"), StringComparison.Ordinal);
        game.Host.RunFor(1);
        Assert.Equal("", game.Click("PlayClick"));

        Assert.Equal(1, presses);
    }

    [Fact]
    public void ThePanelsSurviveSceneLoadsWithTheService()
    {
        using var game = new SdkGame();
        var ads = AdsManagerSetup.Place();
        Stuntway.Engine.Scenes.SceneManager.LoadScene("Second");
        // Lets the scene change take place before the panels are inspected.
        game.Host.Step();

        Assert.All([ads.AdMayAppearPanel, ads.UpdateGdprConsentError, ads.NoInternetPopup], panel => Assert.False(panel!.IsDestroyed));
        Assert.NotNull(GameObject.Find("AdsCanvas"));
    }
}
