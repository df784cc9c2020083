using System.Collections;
using Stuntway.Engine.Core;
using Stuntway.Engine.Routines;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Storage;
using Stuntway.Sdk.Consent;

/// <summary>
/// The first scene's controller until the consent gate stands in its place: settles the first-launch
/// consent keys, starts the services, and after five seconds of game time opens the loading scene
/// (or, for a launch that asked for a level, that level).
/// </summary>
public class StartupGate : Component
{
    public const float Seconds = 5f;

    protected override void Awake()
    {
        if (!PrefsStore.HasKey(ProfileKeys.IsUmpChecked))
        {
            PrefsStore.SetString(ProfileKeys.IsUmpChecked, "No");
        }
        if (!PrefsStore.HasKey(ProfileKeys.PlayerRegion))
        {
            PrefsStore.SetString(ProfileKeys.PlayerRegion, "Non_EEA");
        }
    }

    protected override void Start()
    {
        FirebaseManager.Instance.InitializeFirebase();
        CPManager.Instance.InitializeCrossPromotion();
        AdsManager.Instance.SetupAndInitializeAds(ConsentStatus.NotRequired);
        StartRoutine(OpenNextScene());
    }

    private static IEnumerator OpenNextScene()
    {
        var settings = StuntwayGame.Settings;
        if (settings.GoesStraightToPlay)
        {
            yield return null;
            mainUi.ModeName = settings.PlayMode;
            PrefsStore.SetInt(ProfileKeys.Level, settings.PlayLevel);
            SceneManager.LoadScene(SceneNames.PlayScene);
            yield break;
        }
        yield return new WaitForSeconds(Seconds);
        SceneManager.LoadScene(SceneNames.LoadingSceneIndex);
    }
}
