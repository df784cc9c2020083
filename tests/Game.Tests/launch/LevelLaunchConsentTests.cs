/*
 * Launches the game straight into level 3 of the tracks mode and follows consent through to the
 * open level, the started advert SDK and the stored answers. One test seeds no answer and presses
 * the region's notice button; the other seeds a settled answer and expects no question. Both end
 * by waiting for the advert SDK, which may start after the level has opened.
 */
using Stuntway.Engine.Core;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Storage;
using Stuntway.Game.Tests.Support;
using Stuntway.Sdk.Ads;
using Stuntway.Sdk.Consent;

namespace Stuntway.Game.Tests.Launch;

/// <summary>A launch straight into a level settles consent as any launch does before the level opens.</summary>
[Collection(OneGameAtATime.Name)]
public class LevelLaunchConsentTests
{
    private static bool InScene(string scene) => SceneManager.ActiveSceneName == scene;

    private static bool Active(string name) => GameObject.Find(name) is not null;

    private static LaunchSettings Level(string region) => new(ConsentRegion: region, PlayMode: GameModes.Tracks, PlayLevel: 3);

    [Theory]
    [InlineData("non-eea", nameof(GoogleUmpCheck.Non_EEA_AgreedAndProceed), "Yes", "Non_EEA")]
    [InlineData("eea", nameof(GoogleUmpCheck.EEA_AgreedAndProceed), "Yes", "EEA")]
    public void WithNoAnswerYetTheLevelWaitsForTheRegionsNoticeAndAdvertsForTheAnswer(string region, string button, string isChecked, string recorded)
    {
        using var host = GameHost.Start(Level(region));
        Assert.True(host.RunUntil(() => Active(button), 2));
        // Ten idle seconds show that the notice has no timeout: the consent scene stays and the
        // advert SDK stays off until the button is pressed.
        host.RunFor(10);
        Assert.True(InScene(SceneNames.ConsentScene));
        Assert.False(AdsManager.Instance.IsAdSdkInitialized);

        Assert.Equal("", Pointer.Click(host, button));
        Assert.True(host.RunUntil(() => InScene(SceneNames.PlayScene), 2));
        Assert.Equal(3, PrefsStore.GetInt(ProfileKeys.Level));
        // For "eea" the notice button opens the level but does not release adverts. The consent
        // form then shows over the running level, and five more seconds pass with no interstitial
        // load until a choice is made. "non-eea" goes straight to the final wait.
        if (region == "eea")
        {
            Assert.True(host.RunUntil(() => TestConsent.Showing == ConsentFormKind.Consent, 2));
            host.RunFor(5);
            Assert.False(AdsManager.Instance.IsAdSdkInitialized);
            Assert.Equal(0, TestAdNetwork.Loads(AdKind.Interstitial));
            Assert.True(TestConsent.Choose(ConsentChoice.Accepted));
        }
        Assert.True(host.RunUntil(() => AdsManager.Instance.IsAdSdkInitialized, 2));
        Assert.Equal((isChecked, recorded), (PrefsStore.GetString(ProfileKeys.IsUmpChecked), PrefsStore.GetString(ProfileKeys.PlayerRegion)));
    }

    [Fact]
    public void WithTheAnswerSettledTheLevelOpensAtOnceWithoutAsking()
    {
        var profile = ProfileFile.InMemory();
        profile.SetString(ProfileKeys.IsUmpChecked, "Yes");
        profile.SetString(ProfileKeys.PlayerRegion, "Non_EEA");
        using var host = GameHost.Start(Level("non-eea"), profile);

        // A tenth of a second leaves no room for a notice that waits for a press.
        Assert.True(host.RunUntil(() => InScene(SceneNames.PlayScene), 0.1));
        Assert.Null(TestConsent.LastUpdateParameters);
        Assert.True(host.RunUntil(() => AdsManager.Instance.IsAdSdkInitialized, 2));
    }
}
