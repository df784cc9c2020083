/*
 * Walks the path from the main menu to My Levels, into the editor and back out, clicking buttons
 * by name on a headless host. The private Screen property finds the live My Levels component and
 * is null while another scene is up, so the tests use it both to wait for the screen and to see it
 * gone. The private Click steps the host once after the click, so the screen has reacted before
 * the next one.
 */
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Scenes;
using Stuntway.Game.Tests.Support;

namespace Stuntway.Game.Tests.Editor;

/// <summary>CREATE in the main menu, My Levels on the store and the way into the editor and back, through real clicks.</summary>
[Collection(OneGameAtATime.Name)]
public class MyLevelsTests
{
    [Fact]
    public void CreateOpensMyLevelsWhereLevelsAreMadeCopiedDeletedOnlyOnceConfirmedAndOpenedInTheEditor()
    {
        using var host = MenuHost.Start();
        Click(host, "OpenMyLevels");
        Assert.True(host.RunUntil(() => Screen is not null, 5));
        Assert.Empty(Screen!.Levels);

        Click(host, nameof(MyLevels.NewLevel));
        Click(host, nameof(MyLevels.NextShipped));
        Click(host, nameof(MyLevels.CopyShipped));
        // Sorted by name and then reversed, so the check does not depend on the order in which the
        // screen lists them. One step of NextShipped leads to level 2 of the mode.
        Assert.Equal(["New level", GameLevels.Get(GameModes.Impossible, 2).Name], Screen.Levels.Select(l => l.Name).Order(StringComparer.Ordinal).Reverse());

        Click(host, nameof(MyLevels.DeleteSelected));
        Click(host, nameof(MyLevels.CancelDelete));
        // DeleteSelected alone removes nothing; both levels are still there after the cancel.
        Assert.Equal(2, Screen.Levels.Count);
        Click(host, nameof(MyLevels.DeleteSelected));
        Click(host, nameof(MyLevels.ConfirmDelete));
        // The copy was made last and is the one deleted, so it was the selected level.
        Assert.Equal("New level", Assert.Single(Screen.Levels).Name);

        Click(host, nameof(MyLevels.ExportSelected));
        // The new level has not been driven to its finish, so the export is refused with this
        // message.
        Assert.Equal(MyLevels.FinishFirst, GameObject.Find(nameof(MyLevels.MyLevelsStatus))!.GetComponent<Stuntway.Engine.Ui.Label>()!.Text);

        Click(host, nameof(MyLevels.EditSelected));
        Assert.True(host.RunUntil(() => GameObject.FindFirstObjectByType<LevelEditor>() is not null, 5));
        Assert.Null(Screen);
        // One level is left in the store, so its first entry must be the file the editor opened.
        Assert.Equal(MyLevels.Store.List()[0].Path, EditorSession.Current!.File);
        Click(host, nameof(LevelEditor.Back));
        Assert.True(host.RunUntil(() => Screen is not null, 5));
        Click(host, nameof(MyLevels.Back));
        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == SceneNames.MainScene, 5));
    }

    /// <summary>My Levels and the editor are laid out edge to edge; at a large interface scale they must shrink to the window, not run off it.</summary>
    [Theory]
    [InlineData(100)]
    [InlineData(200)]
    public void AtEveryInterfaceScaleMyLevelsAndTheEditorKeepEveryControlInTheWindow(int percent)
    {
        // The scale is written to the profile as the host starts, before either screen is laid
        // out.
        using var host = MenuHost.Start(p => p.SetInt(ProfileKeys.InterfaceScale, percent));
        Click(host, "OpenMyLevels");
        Assert.True(host.RunUntil(() => Screen is not null, 5));
        ScreenBounds.AssertControlsInWindow(host, "My Levels");

        Click(host, nameof(MyLevels.NewLevel));
        Click(host, nameof(MyLevels.EditSelected));
        Assert.True(host.RunUntil(() => GameObject.FindFirstObjectByType<LevelEditor>() is not null, 5));
        // Lets the editor's layout settle before its controls are measured.
        host.Step(2);
        ScreenBounds.AssertControlsInWindow(host, "the editor");
    }

    private static MyLevels? Screen => GameObject.FindFirstObjectByType<MyLevels>();

    private static void Click(HeadlessHost host, string button)
    {
        Assert.Equal("", Pointer.Click(host, button));
        host.Step();
    }
}
