using Stuntway.Engine.Scenes;

/// <summary>A level file a launch opens in the editor (<c>--edit FILE</c>), or a new level to be saved there.</summary>
public sealed class EditorOpening(string file) : ILaunchOpening
{
    /// <summary>Nothing to start early: the editor makes the level's assets itself once it stands open.</summary>
    public void Prepare()
    {
    }

    public void Open()
    {
        EditorSession.Current = EditorFiles.Open(file);
        SceneManager.LoadScene(SceneNames.EditorScene);
    }
}
