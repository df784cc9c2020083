using System.Collections;
using Stuntway.Engine.Core;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Storage;
using Stuntway.Sdk.Consent;

/// <summary>
/// The first scene's controller for a launch that asked for a level: the services start as a launch
/// starts them, with the remembered consent answer (an open question counts as not required and stays
/// open), the profile gets what the menus would have written on a first launch, and the level opens on
/// the next frame instead of the consent notice and the menus. Its assets start on a worker thread at
/// once, while the services start and the first frames are drawn.
/// </summary>
public class LevelShortcut : Component
{
    protected override void Awake()
    {
        ConsentKeys.SettleDefaults();
        FirstLaunch.WriteAll();
        LevelPreparation.Start(StuntwayGame.Settings.PlayMode, StuntwayGame.Settings.PlayLevel);
    }

    protected override void Start()
    {
        LaunchServices.StartAnalyticsAndFeed();
        AdsManager.Instance.SetupAndInitializeAds(ConsentKeys.Settled() ?? ConsentStatus.NotRequired);
        StartRoutine(OpenLevel());
    }

    private static IEnumerator OpenLevel()
    {
        yield return null;
        // The menus apply the player's quality and start the birds as they start; this launch never shows them.
        QualityChoice.ApplyStored();
        SoundManager.SoundManagerInstance?.WhichClip(SoundManager.BirdsName);
        var settings = StuntwayGame.Settings;
        mainUi.ModeName = settings.PlayMode;
        PrefsStore.SetInt(ProfileKeys.Level, settings.PlayLevel);
        SceneManager.LoadScene(SceneNames.PlayScene);
    }
}
