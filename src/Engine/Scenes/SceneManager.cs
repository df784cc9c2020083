using Stuntway.Engine.Core;

namespace Stuntway.Engine.Scenes;

/// <summary>Scene loading as the game sees it.</summary>
public static class SceneManager
{
    private static SceneLoader Loader => EngineRuntime.Current.Scenes;

    public static string ActiveSceneName => Loader.ActiveName;
    public static int ActiveSceneIndex => Loader.ActiveIndex;

    /// <summary>Loads at the end of the current frame.</summary>
    public static void LoadScene(string name) => Loader.Request(name);

    public static void LoadScene(int buildIndex) => Loader.Request(buildIndex);
}
