using Stuntway.Engine.Core;
using Stuntway.Engine.Ui;
using Stuntway.Sdk.Analytics;

/// <summary>
/// The first launch after a crash starts at the lowest quality, in case drawing was what failed, and says so
/// on its first menu or level. The player can raise it again in the settings.
/// </summary>
public static class LaunchAfterCrash
{
    public const string Notice = "The game closed unexpectedly last time: quality lowered to Low";

    public static void Install(EngineRuntime runtime)
    {
        if (!CrashReports.TakeCrashMarker())
        {
            return;
        }
        QualityChoice.SetAuto(false);
        QualityChoice.Choose(QualityChoice.LowestEntry);
        var told = false;
        runtime.SceneLoaded += scene =>
        {
            if (!told && scene is SceneNames.MainScene or SceneNames.PlayScene)
            {
                told = true;
                ScreenNotice.Show(Notice, ScreenNotice.Width + 300f);
            }
        };
    }
}
