/// <summary>The scenes of the build list, in build order.</summary>
public static class SceneNames
{
    public const string ConsentScene = "ConsentScene";
    public const string LoadingScene = "LoadingScene";
    public const string MainScene = "mainScene";
    public const string PlayScene = "playScene";
    public const string EditorScene = "editorScene";

    public const int ConsentSceneIndex = 0;
    public const int LoadingSceneIndex = 1;
}
