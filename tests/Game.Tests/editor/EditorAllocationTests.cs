using Stuntway.Engine.Input;
using Stuntway.Engine.Scenes;
using Stuntway.Game.Tests.Support;
using Stuntway.Testing;

namespace Stuntway.Game.Tests.Editor;

/// <summary>The editor standing, and its camera orbiting and zooming, reads every key each frame: it allocates nothing.</summary>
[Collection(OneGameAtATime.Name)]
public class EditorAllocationTests
{
    [Fact]
    public void TheEditorOnTheLargestLevelAllocatesNothingWhileTheCameraTurns()
    {
        using var host = MenuHost.Start();
        using var folder = new TempFolder();
        var file = folder.File("big.stuntway-level");
        File.Copy(Path.Combine(LevelLibrary.DefaultDirectory, "stunts", "10.json"), file);
        EditorSession.Current = EditorFiles.Open(file);
        SceneManager.LoadScene(SceneNames.EditorScene);
        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == SceneNames.EditorScene, 5));
        host.RunFor(1);

        host.Runtime.Input.SetKey(Key.E, true);
        host.Runtime.Input.SetKey(Key.O, true);
        var allocated = 0L;
        for (var i = 0; i < 120; i++)
        {
            allocated += AllocationCount.Of(() => host.Step());
        }
        Assert.Equal(0, allocated);
        Assert.NotEqual(EditorView.Default, EditorSession.Current.View);
    }
}
