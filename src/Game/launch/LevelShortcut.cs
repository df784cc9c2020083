using System.Collections;
using Stuntway.Engine.Core;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Storage;

/// <summary>
/// The first scene's companion for a launch that asked for a level (or a level file): the profile gets what the menus
/// would have written on a first launch, and once the consent gate has settled consent as at any
/// launch (asking when no answer is kept), the level opens on the next frame instead of the loading
/// scene and the menus. Its assets start on a worker thread at once, while consent is settled and the
/// first frames are drawn.
/// </summary>
public class LevelShortcut : Component
{
    protected override void Awake()
    {
        FirstLaunch.WriteAll();
        if (LaunchSettings.Current.Opening is { } opening)
        {
            opening.Prepare();
            return;
        }
        LevelPreparation.Start(LaunchSettings.Current.PlayMode, LaunchSettings.Current.PlayLevel);
    }

    public void OpenLevel() => StartRoutine(OpenLevelCo());

    private static IEnumerator OpenLevelCo()
    {
        yield return null;
        // The menus apply the player's quality and start the birds as they start; this launch never shows them.
        QualityChoice.ApplyStored();
        SoundManager.SoundManagerInstance?.WhichClip(SoundManager.BirdsName);
        var settings = LaunchSettings.Current;
        if (settings.Opening is { } opening)
        {
            opening.Open();
            yield break;
        }
        mainUi.ModeName = settings.PlayMode;
        PrefsStore.SetInt(ProfileKeys.Level, settings.PlayLevel);
        SceneManager.LoadScene(SceneNames.PlayScene);
    }
}
