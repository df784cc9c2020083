using System.Collections;
using Stuntway.Engine.Core;
using Stuntway.Engine.Routines;
using Stuntway.Engine.Scenes;

/// <summary>The loading scene: shows its panel for six seconds of real time, then opens the main scene.</summary>
public class loading : Component
{
    public const float Seconds = 6f;

    public GameObject? LoadingP;

    protected override void Start()
    {
        LoadingP?.SetActive(true);
        StartRoutine(LoadingS());
    }

    private static IEnumerator LoadingS()
    {
        yield return new WaitForSecondsRealtime(Seconds);
        SceneManager.LoadScene(SceneNames.MainScene);
    }
}
